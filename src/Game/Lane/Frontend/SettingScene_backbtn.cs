/*
 * Sends the settings items back to their homes out of view and returns the open-screen flag to the
 * main menu, undoing what SettingBtn_Script does. A click and the released back key share Close,
 * but only the click sends the event. Switch values need no saving here, as SwitchButton stores
 * them on each click.
 */
namespace TwinArcade.Game.Lane.Frontend;

/// <summary>Back button of the settings screen: the button (with its event) and the released back key close the screen.</summary>
public sealed class SettingScene_backbtn : Behaviour
{
    public GameObject? SettingScene_bg;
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
        FrontendAnalytics.Button("set-back", "setView");
        Close();
    }

    public override void Update()
    {
        // The flag limits the key to an open settings screen. At key down the main menu flag is
        // still false, so QuitPnl ignores this press.
        if (Input.GetKeyUp(KeyCode.Escape) && loading_Script.CurrentScene_settingscene)
        {
            Close();
        }
    }

    private void Close()
    {
        // The script sits on the back button itself, so it moves its own object instead of a
        // linked field.
        ScreenItem.Home(GameObject, RemberPosition.SettingScene_backbtn_pos);
        ScreenItem.Home(SettingScene_bg, RemberPosition.SettingScene_bg_pos);
        ScreenItem.Home(SettingScene_blackbg, RemberPosition.SettingScene_blackbg_pos);
        ScreenItem.Home(SettingScene_sound, RemberPosition.SettingScene_sound_pos);
        // Both buttons of each switch go home, whichever was showing; for the hidden one nothing
        // changes.
        ScreenItem.Home(SettingScene_soundonbtn, RemberPosition.SettingScene_soundonbtn_pos);
        ScreenItem.Home(SettingScene_soundoffbtn, RemberPosition.SettingScene_soundoffbtn_pos);
        ScreenItem.Home(SettingScene_gravity, RemberPosition.SettingScene_gravity_pos);
        ScreenItem.Home(SettingScene_gravityonbtn, RemberPosition.SettingScene_gravityonbtn_pos);
        ScreenItem.Home(SettingScene_gravityoffbtn, RemberPosition.SettingScene_gravityoffbtn_pos);
        ScreenItem.Home(SettingScene_handling, RemberPosition.SettingScene_handling_pos);
        ScreenItem.Home(SettingScene_handlingonbtn, RemberPosition.SettingScene_handlingonbtn_pos);
        ScreenItem.Home(SettingScene_handlingoffbtn, RemberPosition.SettingScene_handlingoffbtn_pos);
        loading_Script.CurrentScene_mainscene = true;
        loading_Script.CurrentScene_settingscene = false;
    }
}
