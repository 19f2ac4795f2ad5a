using TwinArcade.Game.Shared;

namespace TwinArcade.Tests.Release;

/// <summary>
/// The scene builders, launch presets, attract-mode players and help sheets are listed by hand so that a trimmed build keeps them;
/// these checks search the games' assembly the way the app no longer does and fail on anything left off the lists.
/// </summary>
public sealed class RegistrationTests
{
    private static List<Type> Implementations<T>() =>
        [.. typeof(SceneCatalog).Assembly.GetTypes()
            .Where(t => t is { IsClass: true, IsAbstract: false } && typeof(T).IsAssignableFrom(t))
            .OrderBy(t => t.FullName, StringComparer.Ordinal)];

    public static TheoryData<string, Type[], Type[]> Lists() => new()
    {
        { "scene builders", [.. Implementations<ISceneBuilder>()], [.. SceneCatalog.Builders.Select(b => b.GetType())] },
        { "launch presets", [.. Implementations<ILaunchPreset>()], [.. GameLaunch.PresetTypes] },
        { "attract-mode players", [.. Implementations<IAutoplay>()], [.. GameLaunch.PlayerTypes] },
        { "help sheets", [.. Implementations<ISceneHelp>()], [.. ControlsHelp.Sheets.Select(s => s.GetType())] },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Every_implementation_in_the_assembly_is_listed_once(string what, Type[] found, Type[] listed)
    {
        Assert.NotEmpty(found);
        var missing = found.Except(listed).Select(t => t.Name).ToList();
        Assert.True(missing.Count == 0, $"{what} not listed: {string.Join(", ", missing)}");
        Assert.Equal(listed.Length, listed.Distinct().Count());
    }

    [Fact]
    public void Scene_names_are_unique_and_the_boot_scene_is_among_them()
    {
        var names = SceneCatalog.Builders.Select(b => b.SceneName).ToList();
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        Assert.Contains(SceneCatalog.BootScene, names);
    }

    [Fact]
    public void Each_attract_mode_player_plays_a_scene_of_the_catalogue()
    {
        var scenes = SceneCatalog.Builders.Select(b => b.SceneName).ToList();
        foreach (var type in GameLaunch.PlayerTypes)
        {
            Assert.Single(scenes, n => GameLaunch.CreateAutoplay(n, 1)?.GetType() == type);
        }
    }
}
