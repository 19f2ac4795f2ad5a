using TwinArcade.Game.Bridge;
using TwinArcade.Game.Lane.Frontend;

namespace TwinArcade.Game.Lane.Round;

/// <summary>The pause overlay: shown while the round is paused, placed again whenever what it shows changes.</summary>
public partial class Global_Script
{
    /// <summary>What the overlay was last placed for (null until the round's first in-game frame places it).</summary>
    private (bool Open, bool Sound, bool Gravity, bool Trail)? pausePlacedFor;

    private PauseOverlay Pause => new(
        pause_bg, pause_blackbg,
        pause_sound, pause_soundoffbtn, pause_soundonbtn,
        pause_gravity, pause_gravityoffbtn, pause_gravityonbtn,
        pause_handling, pause_handlingoffbtn, pause_handlingonbtn,
        pause_continuebtn, pause_menubtn);

    /// <summary>
    /// Shows the overlay with the one button of each setting row that matches the setting (every paused in-game
    /// frame). A toggle of the overlay swaps its own row's buttons and changes its flag, so the next frame places the
    /// whole overlay again, to the same result.
    /// </summary>
    private void ShowPause() => PlacePause(open: true);

    /// <summary>Puts all thirteen items back at their home positions (every running in-game frame).</summary>
    private void HidePause() => PlacePause(open: false);

    /// <summary>Writes the overlay's thirteen places only in the frames in which what it shows changes.</summary>
    private void PlacePause(bool open)
    {
        var state = PauseOverlay.StateFor(open);
        if (pausePlacedFor == state)
        {
            return;
        }

        pausePlacedFor = state;
        if (open)
        {
            Pause.Open();
        }
        else
        {
            Pause.Close();
        }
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
