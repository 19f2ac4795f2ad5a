using TwinArcade.Game.Lane.Frontend;
using TwinArcade.Game.Shared;

namespace TwinArcade.Game.Lane.Round;

/// <summary>
/// Opens a lane round straight from the command line as the front end would: the mode, the round state 1, the
/// stored settings, and the lane — stored as the player's choice only when asked, otherwise used for the round opened
/// directly alone.
/// </summary>
public sealed class RoundLaunchPreset : ILaunchPreset
{
    public const string SceneName = "GameScene";
    public const string ProgressiveOption = "progressive";

    public void Apply(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Scene != SceneName && options.Mode is null && options.Lane is null)
        {
            return;
        }

        var progressive = string.Equals(options.Mode, ProgressiveOption, StringComparison.OrdinalIgnoreCase);
        Global_Script.ClassicMode = !progressive;
        Global_Script.ProgressiveMode = progressive;
        Global_Script.GameState = Global_Script.gamestate_Reset;
        loading_Script.ReadStoredSettings();
        if (options.Lane is not { } lane || lane is < 1 or > 5)
        {
            return;
        }

        if (options.PersistChoice)
        {
            PlayerPrefs.SetInt(LaneChoice.Key, lane);
            PlayerPrefs.SetInt(progressive ? "ProgressiveChooseSceneIndex" : "ClassicChooseSceneIndex", lane);
            LaneChoice.Override = 0;
        }
        else if (options.Scene == SceneName)
        {
            // For the round opened here only: its scene drops the override when it goes (see Global_Script.OnDestroy),
            // so rounds started later from the menu use the player's choice.
            LaneChoice.Override = lane;
        }
    }
}
