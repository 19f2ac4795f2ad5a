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

/// <summary>A game's reaction to the launch options (for example the lane round's mode and lane); found by reflection.</summary>
public interface ILaunchPreset
{
    /// <summary>Runs after the engine exists and before the first scene is loaded.</summary>
    void Apply(LaunchOptions options);
}

/// <summary>
/// An attract-mode player for one scene: it produces the input of each frame (fed through the same path as the
/// mouse) and reports one summary line per finished round or run through <see cref="Report"/>.
/// Implementations need a public constructor taking (int seed).
/// </summary>
public interface IAutoplay : IInputSource
{
    /// <summary>The scene this player plays.</summary>
    string SceneName { get; }

    /// <summary>Receives the summary lines.</summary>
    Action<string>? Report { get; set; }
}

/// <summary>Finds the games' launch presets and attract-mode players.</summary>
public static class GameLaunch
{
    public static void ApplyPresets(LaunchOptions options)
    {
        foreach (var type in ConcreteTypes<ILaunchPreset>())
        {
            ((ILaunchPreset)Activator.CreateInstance(type)!).Apply(options);
        }
    }

    /// <summary>The attract-mode player for a scene, or null when that scene has none.</summary>
    public static IAutoplay? CreateAutoplay(string sceneName, int seed)
    {
        foreach (var type in ConcreteTypes<IAutoplay>())
        {
            var player = (IAutoplay)Activator.CreateInstance(type, seed)!;
            if (player.SceneName == sceneName)
            {
                return player;
            }
        }

        return null;
    }

    private static IEnumerable<Type> ConcreteTypes<T>() =>
        typeof(GameLaunch).Assembly.GetTypes()
            .Where(t => t is { IsClass: true, IsAbstract: false } && typeof(T).IsAssignableFrom(t))
            .OrderBy(t => t.FullName, StringComparer.Ordinal);
}
