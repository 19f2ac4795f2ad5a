// Shared: what both games' scenes use: the synthesizer, the painter, the click sound, the scene catalogue and the launch presets.

using TwinArcade.Game.Boot;
using TwinArcade.Game.Diagnostics;
using TwinArcade.Game.Lane.Scenes;
using TwinArcade.Game.Spiral.Scenes;

namespace TwinArcade.Game.Shared;

/// <summary>
/// The app's scenes, registered by their scene names. The list is written out rather than searched for, so that a
/// trimmed or ahead-of-time compiled build keeps every builder; a test checks that no builder is left out.
/// </summary>
public static class SceneCatalog
{
    /// <summary>The scene the app starts in.</summary>
    public const string BootScene = "Boot";

    public static IReadOnlyList<ISceneBuilder> Builders { get; } =
    [
        new BootSceneBuilder(),
        new WindowTestSceneBuilder(),
        new GameSceneBuilder(),
        new MainSceneBuilder(),
        new SpiralGameSceneBuilder(),
    ];

    public static void RegisterAll(SceneSet scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        foreach (var builder in Builders)
        {
            scenes.Register(new SceneDefinition(builder.SceneName, builder.Build, builder.Prepare));
        }
    }
}
