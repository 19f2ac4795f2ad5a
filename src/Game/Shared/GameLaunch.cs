using TwinArcade.Game.Lane.Round;
using TwinArcade.Game.Spiral;

namespace TwinArcade.Game.Shared;

/// <summary>What the command line asks of the games before the first scene loads.</summary>
public sealed record LaunchOptions
{
    /// <summary>The scene to open instead of the boot scene.</summary>
    public string? Scene { get; init; }

    /// <summary>"classic" or "progressive" for a round opened directly.</summary>
    public string? Mode { get; init; }

    /// <summary>Lane scenery 1 to 5 for a round opened directly.</summary>
    public int? Lane { get; init; }

    /// <summary>Store the mode and lane as the player's choice too.</summary>
    public bool PersistChoice { get; init; }

    public bool Autoplay { get; init; }

    public int Seed { get; init; } = 1;
}

/// <summary>A game's reaction to the launch options (for example the lane round's mode and lane); listed in <see cref="GameLaunch"/>.</summary>
public interface ILaunchPreset
{
    /// <summary>Runs after the engine exists and before the first scene is loaded.</summary>
    void Apply(LaunchOptions options);
}

/// <summary>
/// An attract-mode player for one scene: it produces the input of each frame (fed through the same path as the
/// mouse) and reports one summary line per finished round or run through <see cref="Report"/>.
/// Each one is listed in <see cref="GameLaunch"/>.
/// </summary>
public interface IAutoplay : IInputSource
{
    /// <summary>The scene this player plays.</summary>
    string SceneName { get; }

    /// <summary>Receives the summary lines.</summary>
    Action<string>? Report { get; set; }
}

/// <summary>
/// The games' launch presets and attract-mode players, listed here by hand (not searched for) so that a trimmed or
/// ahead-of-time compiled build keeps them; a test checks that none is left out.
/// </summary>
public static class GameLaunch
{
    private static readonly Func<ILaunchPreset>[] Presets =
    [
        () => new RoundLaunchPreset(),
    ];

    private static readonly Func<int, IAutoplay>[] Players =
    [
        seed => new LaneAutoplay(seed),
        seed => new SpiralAutoplay(seed),
    ];

    /// <summary>The preset types, for the check that every one is listed.</summary>
    internal static IEnumerable<Type> PresetTypes => Presets.Select(p => p().GetType());

    /// <summary>The attract-mode player types, for the check that every one is listed.</summary>
    internal static IEnumerable<Type> PlayerTypes => Players.Select(p => p(1).GetType());

    public static void ApplyPresets(LaunchOptions options)
    {
        foreach (var create in Presets)
        {
            create().Apply(options);
        }
    }

    /// <summary>The attract-mode player for a scene, or null when that scene has none.</summary>
    public static IAutoplay? CreateAutoplay(string sceneName, int seed)
    {
        foreach (var create in Players)
        {
            var player = create(seed);
            if (player.SceneName == sceneName)
            {
                return player;
            }
        }

        return null;
    }
}
