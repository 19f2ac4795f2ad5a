using TwinArcade.Game.Bridge;
using TwinArcade.Game.Lane.Frontend;
using P = TwinArcade.Game.Lane.Round.GameSceneRemberPosition;

namespace TwinArcade.Game.Lane.Round;

/// <summary>The pause overlay: placed anew in every in-game frame, shown while the round is paused.</summary>
public partial class Global_Script
{
    /// <summary>Shows the overlay with the one button of each setting row that matches the setting (every paused in-game frame).</summary>
    private void ShowPause()
    {
        ScreenItem.Show(pause_bg, P.pause_bg_pos);
        ScreenItem.Show(pause_blackbg, P.pause_blackbg_pos);
        ScreenItem.Show(pause_sound, P.pause_sound_pos);
        ScreenItem.ShowSwitch(loading_Script.SoundOn, pause_soundonbtn, P.pause_soundonbtn_pos, pause_soundoffbtn, P.pause_soundoffbtn_pos);
        ScreenItem.Show(pause_gravity, P.pause_gravity_pos);
        ScreenItem.ShowSwitch(loading_Script.GravityOn, pause_gravityonbtn, P.pause_gravityonbtn_pos, pause_gravityoffbtn, P.pause_gravityoffbtn_pos);
        ScreenItem.Show(pause_handling, P.pause_handling_pos);
        ScreenItem.ShowSwitch(loading_Script.ShowTrailOn, pause_handlingonbtn, P.pause_handlingonbtn_pos, pause_handlingoffbtn, P.pause_handlingoffbtn_pos);
        ScreenItem.Show(pause_continuebtn, P.pause_continuebtn_pos);
        ScreenItem.Show(pause_menubtn, P.pause_menubtn_pos);
    }

    /// <summary>Puts all thirteen items back at their home positions (every running in-game frame).</summary>
    private void HidePause()
    {
        ScreenItem.Home(pause_bg, P.pause_bg_pos);
        ScreenItem.Home(pause_blackbg, P.pause_blackbg_pos);
        ScreenItem.Home(pause_sound, P.pause_sound_pos);
        ScreenItem.Home(pause_soundoffbtn, P.pause_soundoffbtn_pos);
        ScreenItem.Home(pause_soundonbtn, P.pause_soundonbtn_pos);
        ScreenItem.Home(pause_gravity, P.pause_gravity_pos);
        ScreenItem.Home(pause_gravityoffbtn, P.pause_gravityoffbtn_pos);
        ScreenItem.Home(pause_gravityonbtn, P.pause_gravityonbtn_pos);
        ScreenItem.Home(pause_handling, P.pause_handling_pos);
        ScreenItem.Home(pause_handlingoffbtn, P.pause_handlingoffbtn_pos);
        ScreenItem.Home(pause_handlingonbtn, P.pause_handlingonbtn_pos);
        ScreenItem.Home(pause_continuebtn, P.pause_continuebtn_pos);
        ScreenItem.Home(pause_menubtn, P.pause_menubtn_pos);
    }

    /// <summary>
    /// A player who switched to another window finds the round waiting under its pause overlay, as the pause button
    /// leaves it (banner shown); the overlay's continue button goes on.
    /// </summary>
    private static void PauseWhenAway()
    {
        if (Application.IsFocused || EscapeCount % 2 != 0)
        {
            return;
        }

        EscapeCount += 1;
        Nativebridge.Instance.ShowBanner(true);
    }

    /// <summary>Leaves the round for the front end's main menu.</summary>
    public static void LoadMenuScene()
    {
        loading_Script.ShowMainInterface = true;
        SceneManager.LoadScene("MainScene");
    }

    /// <summary>Reports a click on one of the round's buttons to analytics.</summary>
    public static void ReportRoundButton(string target) =>
        Nativebridge.Instance.ReportAnalytics("Button", new EventParams("buttton", target, "0", "gameView"));
}
