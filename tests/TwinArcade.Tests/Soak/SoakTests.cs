/*
 * Plays generated input into the game from three start scenes and fails on any finding that
 * SoakRunner reports or on a run that ends short. The other tests check the tools this rests on:
 * SoakScript must yield repeatable, parseable sessions that cover the input kinds and mapped keys,
 * and SoakRunner.HistoryFault must tell a good score history from a bad one. Environment settings
 * replace the short default run, and a folder named there is kept after the test, while a
 * temporary one is deleted.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using TwinArcade.App;
using Xunit.Abstractions;

namespace TwinArcade.Tests.Soak;

/// <summary>
/// The random-input soak from the boot scene (and so the lane front end), the lane round and the spiral game. The
/// test run plays a short soak of fixed seed; scripts/soak.sh sets TWINARCADE_SOAK_FRAMES (frames per start scene),
/// TWINARCADE_SOAK_SEED and TWINARCADE_SOAK_DIR for long runs.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output) : IDisposable
{
    private const int DefaultFrames = 15000;
    private const int DefaultSeed = 20261224;

    /// <summary>
    /// xUnit builds a new instance for each test case, so without the setting each case works in a
    /// fresh temporary folder.
    /// </summary>
    private readonly string folder = Environment.GetEnvironmentVariable("TWINARCADE_SOAK_DIR") is { Length: > 0 } dir
        ? Directory.CreateDirectory(dir).FullName
        : Directory.CreateTempSubdirectory("twinarcade-soak-").FullName;

    public void Dispose()
    {
        // Pooled connections keep their database files open, and Windows refuses to delete an open
        // file, so the pools are emptied before the folder goes.
        SqliteConnection.ClearAllPools();
        if (Environment.GetEnvironmentVariable("TWINARCADE_SOAK_DIR") is not { Length: > 0 })
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("Boot")]
    [InlineData("GameScene")]
    [InlineData("Spiral Game")]
    public void Random_input_finds_no_error_no_lost_way_and_no_insane_value(string startScene)
    {
        var frames = Setting("TWINARCADE_SOAK_FRAMES", DefaultFrames);
        var seed = Setting("TWINARCADE_SOAK_SEED", DefaultSeed);
        var runner = new SoakRunner(Path.Combine(folder, startScene.Replace(' ', '-')), startScene, seed);
        var progress = Environment.GetEnvironmentVariable("TWINARCADE_SOAK_DIR") is { Length: > 0 }
            ? Path.Combine(folder, "progress.txt")
            : null;

        var report = runner.Run(frames, line =>
        {
            // Appending line by line keeps the progress on disk even when a long run is killed
            // before its report.
            output.WriteLine(line);
            if (progress is not null)
            {
                File.AppendAllText(progress, line + "\n");
            }
        });

        output.WriteLine(report.ToString());
        if (progress is not null)
        {
            File.AppendAllText(progress, report + "\n");
        }

        // Checked before the findings, because a run that stopped early could have an empty list
        // and pass.
        Assert.True(report.Frames >= frames, $"only {report.Frames} frames played");
        var findings = report.Findings.ToList();
        Assert.True(findings.Count == 0, string.Join('\n', findings));
    }

    /// <summary>The generated files are valid input files of the asked length, and a soak's worth of them holds every gesture and every mapped key.</summary>
    [Fact]
    public void The_generated_sessions_hold_every_gesture_and_every_mapped_key()
    {
        var kinds = new HashSet<InputEventKind>();
        var keys = new HashSet<KeyCode>();
        var lengths = new HashSet<float>();
        foreach (var style in Enum.GetValues<SoakStyle>())
        {
            for (var session = 0; session < 6; session++)
            {
                var text = SoakScript.Generate(session, 6000, style, [new Vector2(100, 100), new Vector2(300, 600)]);
                // The same arguments must give the same text, or a seed could not replay the
                // session that failed.
                Assert.Equal(text, SoakScript.Generate(session, 6000, style, [new Vector2(100, 100), new Vector2(300, 600)]));
                var script = InputScript.Parse(new StringReader(text), "soak");
                Assert.Equal(6000, script.FrameCount);
                kinds.UnionWith(script.Events.Select(e => e.Kind));
                keys.UnionWith(script.Events.Where(e => e.Kind == InputEventKind.KeyDown).Select(e => e.Key));
                lengths.UnionWith(script.Events.Where(e => e.Kind == InputEventKind.Dt).Select(e => e.Value.X));
            }
        }

        Assert.Equal(Enum.GetValues<InputEventKind>().Where(k => k != InputEventKind.End).Order(), kinds.Order());
        Assert.Empty(SoakScript.MappedKeys.Except(keys));
        Assert.Contains(0f, lengths);
        Assert.Contains(1f, lengths);
    }

    /// <summary>
    /// A null fault means a good history. Equal neighbours such as 120 and 120 keep the rank, a
    /// rise from 120 to 230 breaks it, and the last entry needs its semicolon too.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("230,05/03/15;120,07/11/15;120,28/02/15;", null)]
    [InlineData("120,05/03/15;230,07/11/15;", "entry 2 (230) is ranked below 120")]
    [InlineData("1,01/01/15;1,01/01/15;1,01/01/15;1,01/01/15;1,01/01/15;1,01/01/15;1,01/01/15;1,01/01/15;1,01/01/15;", "9 entries")]
    [InlineData("-5,05/03/15;", "not a list of \"score,dd/mm/yy;\" entries")]
    [InlineData("230,2015-03-05;", "not a list of \"score,dd/mm/yy;\" entries")]
    [InlineData("230,05/03/15", "not a list of \"score,dd/mm/yy;\" entries")]
    public void The_stored_history_check_knows_a_ranked_well_formed_history(string stored, string? fault) =>
        Assert.Equal(fault, SoakRunner.HistoryFault(stored));

    /// <summary>
    /// NumberStyles.None takes bare digits, so "-5", "1,000" and a number too large for an int give
    /// the fallback; "0" parses but fails the test for a positive value.
    /// </summary>
    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : fallback;
}
