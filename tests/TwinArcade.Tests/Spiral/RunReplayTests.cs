using Microsoft.Data.Sqlite;
using TwinArcade.App;
using TwinArcade.Tests.Harness;

namespace TwinArcade.Tests.Spiral;

/// <summary>
/// The spiral run of the README's screenshots (docs/replays/spiral-run.txt, seed 3) run through the app's entry point,
/// headless: seven blocks cleared, the eighth ends the run, and the run's score and coins are stored.
/// </summary>
public sealed class RunReplayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("twinarcade-spiralrun-").FullName;

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_screenshot_run_clears_seven_blocks_and_crashes_on_the_eighth()
    {
        ProgramStart.Reset();
        var code = AppRunner.Run(["--headless", "--data-dir", folder, "--scene", SpiralScene.Name, "--seed", "3", "--input", DocsReplays.Path("spiral-run.txt")], new StringWriter(), new StringWriter());

        Assert.Equal(AppRunner.Ok, code);
        using (var store = SqlitePreferenceStore.Open(Path.Combine(folder, "prefs.db"), _ => { }))
        {
            Assert.Equal(6, store.GetInt("BestScore", 0));
            Assert.Equal(5, store.GetInt("CoinsNumber", 0));
        }

        var log = File.ReadAllLines(Path.Combine(folder, "twinarcade.log"));
        Assert.Single(log, l => l.Contains("游戏结束？", StringComparison.Ordinal));
    }
}
