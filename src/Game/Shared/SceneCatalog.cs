// Shared: what both games' scenes use: the synthesizer, the painter, the click sound, the scene catalogue and the launch presets.

using System.Reflection;

namespace TwinArcade.Game.Shared;

/// <summary>The app's scenes: every <see cref="ISceneBuilder"/> of this assembly, registered by its scene name.</summary>
public static class SceneCatalog
{
    /// <summary>The scene the app starts in.</summary>
    public const string BootScene = "Boot";

    public static IReadOnlyList<ISceneBuilder> Builders { get; } = Discover();

    public static void RegisterAll(SceneSet scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        foreach (var builder in Builders)
        {
            scenes.Register(new SceneDefinition(builder.SceneName, builder.Build, builder.Prepare));
        }
    }

    private static List<ISceneBuilder> Discover() =>
        [.. typeof(SceneCatalog).Assembly.GetTypes()
            .Where(t => t is { IsClass: true, IsAbstract: false } && typeof(ISceneBuilder).IsAssignableFrom(t))
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .Select(t => (ISceneBuilder)Activator.CreateInstance(t)!)];
}
