/*
 * Closes the settings screen from two inputs that share Close: a click, which also reports an
 * event, and the back key, which does not. Close sends the items home and hands the open-screen
 * flags back to the menu.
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
        // Acts on release, whereas QuitPnl acts on key down. The press comes while the menu flag
        // is still false, so closing settings does not also open the quit panel.
        if (Input.GetKeyUp(KeyCode.Escape) && loading_Script.CurrentScene_settingscene)
        {
            Close();
        }
    }

    private void Close()
    {
        // The script's own object serves as the back button. Both buttons of each switch go home,
        // whatever the settings are.
        new SettingsScreen(SettingScene_bg, GameObject, SettingScene_blackbg, SettingScene_sound, SettingScene_soundonbtn, SettingScene_soundoffbtn, SettingScene_gravity, SettingScene_gravityonbtn, SettingScene_gravityoffbtn, SettingScene_handling, SettingScene_handlingonbtn, SettingScene_handlingoffbtn).Close();
        loading_Script.CurrentScene_mainscene = true;
        loading_Script.CurrentScene_settingscene = false;
    }
}
