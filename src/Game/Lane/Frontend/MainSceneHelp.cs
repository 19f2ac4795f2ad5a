/*
 * Builds the front end's help sheet, wording the trail and tilt lines from the flags as they stand
 * when Build runs.
 */
using TwinArcade.Game.Shared;

namespace TwinArcade.Game.Lane.Frontend;

/// <summary>The help of the lane game's front end ("MainScene").</summary>
public sealed class MainSceneHelp : ISceneHelp
{
    public string SceneName => FrontendScenes.MENU_SCENE;

    /// <summary>
    /// Tilt adds 1 and trail adds 2, so both on gives 3; text depending on another setting would
    /// need its own bit.
    /// </summary>
    public int Variant => LaneHelpText.Variant;

    public HelpSheet Build() => new(
        LaneHelpText.GameName,
        [
            "CLASSIC: nine balls, chase your best score. PROGRESSIVE: reach each level's goal to go on.",
            "Pick a lane by swiping the strip, then press PLAY. MORE GAMES opens Spiral Tower.",
            LaneHelpText.TrailScheme(loading_Script.ShowTrailOn),
            LaneHelpText.Tilt(loading_Script.GravityOn),
        ],
        LaneHelpText.Controls("tap buttons, swipe the lane strip", "close a screen, or the quit panel"));
}
