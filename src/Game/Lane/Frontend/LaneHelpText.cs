using TwinArcade.Game.Shared;

namespace TwinArcade.Game.Lane.Frontend;

/// <summary>The lines the lane game's help sheets share: the flick, the swipe schemes and the tilt keys.</summary>
public static class LaneHelpText
{
    public const string GameName = "Lane Roll";

    /// <summary>How to launch a ball, for either swipe scheme.</summary>
    public const string Flick = "Press on the ball, drag up the lane and let go: a quicker, longer drag throws harder; drag to the left or right to aim.";

    /// <summary>How the lane strip works; its hint on the screen says the same in short.</summary>
    public const string ChooseLane = "Swipe the strip sideways to browse the five lanes, then tap a lane to play on it (PLAY plays the lane in the middle).";

    /// <summary>The lane strip's hint on the screen.</summary>
    public const string ChooseLaneHint = "Swipe to browse · tap a lane or PLAY";

    /// <summary>What the BALL TRAIL switch of the settings does.</summary>
    public const string TrailSetting = "BALL TRAIL draws a trail behind the ball and makes you drag the ball along the lane itself instead of flicking on the screen.";

    /// <summary>The tilt keys: listed only in a round with tilt steering on, since they do nothing otherwise.</summary>
    public static readonly HelpControl[] TiltKeys =
    [
        new("A / D  or  ← / →", "tilt left / right to steer the ball"),
        new("W / S  or  ↑ / ↓", "tilt forward / back"),
    ];

    /// <summary>The settings the lane sheets mention, as one number.</summary>
    public static int Variant => (loading_Script.GravityOn ? 1 : 0) | (loading_Script.ShowTrailOn ? 2 : 0);

    /// <summary>What the BALL TRAIL setting does to the swipe, with its state now.</summary>
    public static string TrailScheme(bool trailOn) => trailOn
        ? "BALL TRAIL is on: the ball follows your drag on the lane itself. Switch it off for the screen swipe."
        : "BALL TRAIL is off: the flick is measured on the screen. Switch it on to drag the ball along the lane instead.";

    /// <summary>
    /// The tilt steering line, with its state now: in a round the keys are in the controls below it; on the front
    /// end's screens, where no ball rolls, it names them for the round to come and where the switch is.
    /// </summary>
    public static string Tilt(bool tiltOn, bool inRound) => (tiltOn, inRound) switch
    {
        (true, true) => "TILT STEERING is on: the tilt keys steer the rolling ball.",
        (false, true) => "Turn TILT STEERING on in the pause menu to steer a rolling ball with the keys.",
        (true, false) => "TILT STEERING is on: in a round, A / D or the arrow keys steer the rolling ball.",
        (false, false) => "Turn TILT STEERING on in SETTINGS to steer a rolling ball with the keys.",
    };

    /// <summary>
    /// The mouse row, the tilt keys where they steer a ball (in a round, with tilt steering on; they do nothing on the
    /// front end's screens), the back key, then the window's keys.
    /// </summary>
    public static HelpControl[] Controls(string mouse, string back, bool inRound) =>
        ControlsHelp.WithWindowKeys([new("Left mouse button", mouse), .. inRound && loading_Script.GravityOn ? TiltKeys : [], new("Esc  or  Backspace", back)]);
}
