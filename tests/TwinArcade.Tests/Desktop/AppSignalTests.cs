using System.Globalization;
using Microsoft.Data.Sqlite;
using TwinArcade.App;
using TwinArcade.Tests.Harness;

namespace TwinArcade.Tests.Desktop;

/// <summary>
/// A signal ends the app as closing the window does: the loop stops at a frame boundary, the store makes its last
/// attempt, the input record is flushed and ended, one log line names the signal, and the exit code is 128 + its number.
/// </summary>
public sealed class AppSignalTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("twinarcade-signal-").FullName;

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("TERM", 15)]
    [InlineData("INT", 2)]
    [InlineData("HUP", 1)]
    [InlineData("QUIT", 3)]
    public async Task A_signal_closes_the_app_in_order_with_exit_code_128_plus_its_number(string name, int number)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var data = Path.Combine(folder, "data");
        var record = Path.Combine(folder, "record.txt");

        // A shell started in the background ignores SIGINT and SIGQUIT for its children; these get the default back.
        using var app = AppProcess.Start(
            folder,
            ["--headless", "--scene", "GameScene", "--mode", "classic", "--autoplay", "--data-dir", data, "--record", record],
            prefix: ["env", "--default-signal=INT,QUIT"]);
        var round = await app.FirstLineAsync(TimeSpan.FromSeconds(60));
        Assert.StartsWith("round 1:", round, StringComparison.Ordinal);

        app.Signal(name);
        var (code, _, err) = await app.ExitAsync(TimeSpan.FromSeconds(30));

        Assert.True(code == 128 + number, $"exit code {code}: {err}");
        var log = File.ReadAllLines(Path.Combine(data, "twinarcade.log"));
        var line = Assert.Single(log, l => l.Contains("received after frame", StringComparison.Ordinal));
        Assert.Matches($@"^SIG{name} received after frame (\d+): closing as when the window is closed \(exit code {128 + number}\)$", line);
        var frames = int.Parse(System.Text.RegularExpressions.Regex.Match(line, @"frame (\d+)").Groups[1].Value, CultureInfo.InvariantCulture);

        // The record is whole: every line reads back, and it ends with the frame count of the session.
        var script = InputScript.Load(record);
        Assert.Equal(frames, script.EndFrame);
        Assert.Equal($"{frames} end", File.ReadAllLines(record)[^1]);

        // The round the player finished is in the store, and the store was closed cleanly.
        Assert.False(File.Exists(Path.Combine(data, "prefs.db-wal")));
        using var store = SqlitePreferenceStore.Open(Path.Combine(data, "prefs.db"), _ => { });
        Assert.NotEqual("", store.GetString("Tumbex_scoreHistroy"));
    }

    /// <summary>A file grown past the process's size limit (ulimit -f) sends SIGXFSZ, which used to end the game at once (exit code 153).</summary>
    [Fact]
    public async Task A_write_past_the_file_size_limit_fails_as_on_a_full_disk_instead_of_ending_the_game()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var data = Path.Combine(folder, "data");

        // The runtime's executable memory is mapped from a file that a 64 KB limit would not hold; it goes without.
        using var app = AppProcess.Start(
            folder,
            ["--headless", "--scene", "GameScene", "--mode", "classic", "--autoplay", "--frames", "20000", "--data-dir", data],
            new Dictionary<string, string?> { ["DOTNET_EnableWriteXorExecute"] = "0" },
            prefix: ["sh", "-c", "ulimit -f 64 && exec \"$@\"", "sh"]);
        var (code, _, err) = await app.ExitAsync(TimeSpan.FromSeconds(120));

        Assert.True(code == 0, $"exit code {code}: {err}");
        Assert.Contains(File.ReadAllLines(Path.Combine(data, "twinarcade.log")), l => l.Contains(SaveStatus.WriteFailedNotice, StringComparison.Ordinal));
    }
}
