/*
 * Opens the settings screen: it reports the click and the view, moves the open-screen flag from
 * the main menu to settings, then slides the items in from their recorded homes. The menu items
 * are not moved, so the back-key handlers go by the flags. SettingScene_backbtn undoes the move
 * and the flags.
 */
using TwinArcade.Game.Bridge;

namespace TwinArcade.Game.Lane.Frontend;

/// <summary>Settings button of the main menu: opens the settings screen over the menu, with the switches that match the flags.</summary>
public sealed class SettingBtn_Script : Behaviour
{
    public GameObject? SettingScene_bg;
    public GameObject? SettingScene_backbtn;
    public GameObject? SettingScene_blackbg;
    public GameObject? SettingScene_sound;
    public GameObject? SettingScene_soundonbtn;
    public GameObject? SettingScene_soundoffbtn;
    public GameObject? SettingScene_gravity;
    public GameObject? SettingScene_gravityonbtn;
    public GameObject? SettingScene_gravityoffbtn;
    public GameObject? SettingScene_handling;
    public GameObject? SettingScene_handlingoffbtn;
    public GameObject? SettingScene_handlingonbtn;

    public override void OnClick()
    {
        FrontendAnalytics.Button("set", "mianView");
        Nativebridge.Instance.ReportAnalytics("View", new EventParams("View", "set", FrontendAnalytics.PLAIN_TARGET, "setView"));
        // With the main menu flag off QuitPnl ignores the back key, and with the settings flag on
        // SettingScene_backbtn answers its release.
        loading_Script.CurrentScene_mainscene = false;
        loading_Script.CurrentScene_settingscene = true;

        ScreenItem.Show(SettingScene_bg, RemberPosition.SettingScene_bg_pos);
        ScreenItem.Show(SettingScene_backbtn, RemberPosition.SettingScene_backbtn_pos);
        ScreenItem.Show(SettingScene_blackbg, RemberPosition.SettingScene_blackbg_pos);
        ScreenItem.Show(SettingScene_sound, RemberPosition.SettingScene_sound_pos);
        // Brings in one button of the pair: with SoundOn true the on button goes to its home x
        // minus 3000 and the off button to its hidden home.
        ScreenItem.ShowSwitch(loading_Script.SoundOn, SettingScene_soundonbtn, RemberPosition.SettingScene_soundonbtn_pos, SettingScene_soundoffbtn, RemberPosition.SettingScene_soundoffbtn_pos);
        ScreenItem.Show(SettingScene_gravity, RemberPosition.SettingScene_gravity_pos);
        ScreenItem.ShowSwitch(loading_Script.GravityOn, SettingScene_gravityonbtn, RemberPosition.SettingScene_gravityonbtn_pos, SettingScene_gravityoffbtn, RemberPosition.SettingScene_gravityoffbtn_pos);
        ScreenItem.Show(SettingScene_handling, RemberPosition.SettingScene_handling_pos);
        // The handling pair follows the trail flag, which Trail_onbtn and Trail_offbtn change.
        ScreenItem.ShowSwitch(loading_Script.ShowTrailOn, SettingScene_handlingonbtn, RemberPosition.SettingScene_handlingonbtn_pos, SettingScene_handlingoffbtn, RemberPosition.SettingScene_handlingoffbtn_pos);
    }

}
