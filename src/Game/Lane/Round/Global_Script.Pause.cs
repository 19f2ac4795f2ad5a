using TwinArcade.Game.Bridge;
using TwinArcade.Game.Lane.Frontend;
using P = TwinArcade.Game.Lane.Round.GameSceneRemberPosition;

namespace TwinArcade.Game.Lane.Round;

/// <summary>The pause overlay: placed anew in every in-game frame, shown while the round is paused.</summary>
public partial class Global_Script
{
    /// <summary>Shows the overlay with the one button of each setting row that matches the setting.</summary>
    partial void ShowPause()
    {
        ShowPauseItem(pause_bg, P.pause_bg_pos);
        ShowPauseItem(pause_blackbg, P.pause_blackbg_pos);
        ShowPauseItem(pause_sound, P.pause_sound_pos);
        ShowPauseToggle(loading_Script.SoundOn, pause_soundonbtn, P.pause_soundonbtn_pos, pause_soundoffbtn, P.pause_soundoffbtn_pos);
        ShowPauseItem(pause_gravity, P.pause_gravity_pos);
        ShowPauseToggle(loading_Script.GravityOn, pause_gravityonbtn, P.pause_gravityonbtn_pos, pause_gravityoffbtn, P.pause_gravityoffbtn_pos);
        ShowPauseItem(pause_handling, P.pause_handling_pos);
        ShowPauseToggle(loading_Script.ShowTrailOn, pause_handlingonbtn, P.pause_handlingonbtn_pos, pause_handlingoffbtn, P.pause_handlingoffbtn_pos);
        ShowPauseItem(pause_continuebtn, P.pause_continuebtn_pos);
        ShowPauseItem(pause_menubtn, P.pause_menubtn_pos);
    }

    /// <summary>Puts all thirteen items back at their home positions.</summary>
    partial void HidePause()
    {
        MoveOverlayItem(pause_bg, P.pause_bg_pos);
        MoveOverlayItem(pause_blackbg, P.pause_blackbg_pos);
        MoveOverlayItem(pause_sound, P.pause_sound_pos);
        MoveOverlayItem(pause_soundoffbtn, P.pause_soundoffbtn_pos);
        MoveOverlayItem(pause_soundonbtn, P.pause_soundonbtn_pos);
        MoveOverlayItem(pause_gravity, P.pause_gravity_pos);
        MoveOverlayItem(pause_gravityoffbtn, P.pause_gravityoffbtn_pos);
        MoveOverlayItem(pause_gravityonbtn, P.pause_gravityonbtn_pos);
        MoveOverlayItem(pause_handling, P.pause_handling_pos);
        MoveOverlayItem(pause_handlingoffbtn, P.pause_handlingoffbtn_pos);
        MoveOverlayItem(pause_handlingonbtn, P.pause_handlingonbtn_pos);
        MoveOverlayItem(pause_continuebtn, P.pause_continuebtn_pos);
        MoveOverlayItem(pause_menubtn, P.pause_menubtn_pos);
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

    private static void ShowPauseItem(GameObject? item, Vector3 home) => MoveOverlayItem(item, P.Shown(home));

    private static void ShowPauseToggle(bool on, GameObject? onButton, Vector3 onHome, GameObject? offButton, Vector3 offHome)
    {
        if (on)
        {
            ShowPauseItem(onButton, onHome);
            MoveOverlayItem(offButton, offHome);
        }
        else
        {
            ShowPauseItem(offButton, offHome);
            MoveOverlayItem(onButton, onHome);
        }
    }
}
