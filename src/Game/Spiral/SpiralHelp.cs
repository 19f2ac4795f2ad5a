/*
 * Supplies the spiral game's help as fixed text, put together anew on each Build call, with the
 * key rows passed through ControlsHelp.WithWindowKeys.
 */
using TwinArcade.Game.Shared;

namespace TwinArcade.Game.Spiral;

/// <summary>The help of the spiral game ("Spiral Game").</summary>
public sealed class SpiralHelp : ISceneHelp
{
    public const string GameName = "Spiral Tower";

    /// <summary>
    /// Matches the scene name UIController loads on restart, unlike the wording in GameName.
    /// </summary>
    public string SceneName => "Spiral Game";

    public int Variant => 0;

    /// <summary>
    /// The Esc row restates the order of checks in UIController.CheckInputClick, so change the two
    /// together.
    /// </summary>
    public HelpSheet Build() => new(
        GameName,
        [
            "The ball bounces on the ramp of the turning tower. Jump over the blocks that come around: click, or press Space or F.",
            "Catch coins on the way and spend them on TOWER SKINS and BALL SKINS.",
        ],
        ControlsHelp.WithWindowKeys(
            new("Left mouse button", "jump; tap buttons"),
            new("Space  or  F", "jump"),
            new("Esc  or  Backspace", "close a shop; in a run, start again; else back to the main menu")));
}
