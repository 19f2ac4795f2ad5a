/*
 * Builds the help sheet of a lane round from the wording in LaneHelpText, adding only the scoring
 * line itself.
 */
using TwinArcade.Game.Lane.Frontend;
using TwinArcade.Game.Shared;

namespace TwinArcade.Game.Lane.Round;

/// <summary>The help of a lane round ("GameScene").</summary>
public sealed class GameSceneHelp : ISceneHelp
{
    public string SceneName => "GameScene";

    public int Variant => LaneHelpText.Variant;

    /// <summary>
    /// Each call reads the trail and gravity settings anew, so a sheet built before a setting
    /// changes keeps the old choice.
    /// </summary>
    public HelpSheet Build() => new(
        LaneHelpText.GameName,
        [
            LaneHelpText.Flick,
            "The ball flies off the ramp onto the board: holes score 10 to 100, and a ball in the bonus hole raises the multiplier.",
            LaneHelpText.TrailScheme(loading_Script.ShowTrailOn),
            LaneHelpText.Tilt(loading_Script.GravityOn, inRound: true),
        ],
        LaneHelpText.Controls("drag and let go to flick the ball, tap buttons", "pause / resume", inRound: true));
}
