/*
 * Handles the click that leads from the main menu to the settings screen. It reports the button
 * and the view, moves the open-screen flags from menu to settings, then slides the items in. The
 * settings flag is what lets SettingScene_backbtn react to the back key, and the cleared menu flag
 * keeps QuitPnl from opening.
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
        loading_Script.CurrentScene_mainscene = false;
        loading_Script.CurrentScene_settingscene = true;

        // All twelve arguments have the same type, so a swapped pair would still compile. The
        // handling on button goes before the off button, unlike the field order above.
        new SettingsScreen(SettingScene_bg, SettingScene_backbtn, SettingScene_blackbg, SettingScene_sound, SettingScene_soundonbtn, SettingScene_soundoffbtn, SettingScene_gravity, SettingScene_gravityonbtn, SettingScene_gravityoffbtn, SettingScene_handling, SettingScene_handlingonbtn, SettingScene_handlingoffbtn).Open();
    }
}
