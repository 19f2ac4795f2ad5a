/*
 * Starts the app on data folders prepared to cause trouble: a full disk, a stored NULL, and a log
 * about to outgrow its limit. The two store tests first make a normal run, so the database exists
 * with its table, then do the damage and run again; the log test writes its files by hand. Results
 * are read from the exit code, stderr and the files left behind.
 */
using Microsoft.Data.Sqlite;
using TwinArcade.App;
using TwinArcade.Tests.Harness;
using TwinArcade.Tests.Storage;

namespace TwinArcade.Tests.Desktop;

/// <summary>The app run in-process, headless, on a data folder whose store or files are in trouble.</summary>
public sealed class AppStoreFaultTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("twinarcade-app-store-").FullName;

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    [SmallDiskFact]
    public void A_disk_full_at_start_stops_the_app_with_one_line_and_exit_code_2()
    {
        using var disk = new SmallDisk();
        var data = disk.File("data");
        // This run must succeed while there is still room, so that the second one meets an
        // existing store on a full disk.
        Assert.Equal(0, Run("--headless", "--frames", "3", "--data-dir", data).Code);
        var store = Path.Combine(data, "prefs.db");

        disk.Fill();
        var (code, _, err) = Run("--headless", "--frames", "3", "--data-dir", data);

        Assert.Equal(2, code);
        var line = Assert.Single(err.TrimEnd().Split('\n'));
        Assert.StartsWith($"Cannot open preference store '{store}': the disk is full", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_NULL_sound_switch_does_not_stop_a_round_opened_directly()
    {
        var data = Path.Combine(folder, "d");
        Assert.Equal(0, Run("--headless", "--frames", "1", "--data-dir", data).Code);
        // Without pooling, disposing really closes the connection, so it holds nothing open when
        // the app starts next.
        using (var sql = new SqliteConnection($"Data Source={Path.Combine(data, "prefs.db")};Pooling=False"))
        {
            sql.Open();
            using var command = sql.CreateCommand();
            command.CommandText = "INSERT INTO preferences VALUES ('Tumbex_sound', 2, NULL, NULL)";
            command.ExecuteNonQuery();
        }

        var (code, _, err) = Run("--headless", "--scene", "GameScene", "--mode", "classic", "--frames", "240", "--data-dir", data);

        Assert.True(code == 0, err);
        var log = File.ReadAllLines(Path.Combine(data, "twinarcade.log"));
        // The notice must appear exactly once, although the round runs for 240 frames.
        Assert.Single(log, l => l.Contains("Preference 'Tumbex_sound' holds NULL", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.StartsWith("[Error]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_log_file_at_its_size_limit_is_rotated_keeping_one_previous_file()
    {
        var data = Path.Combine(folder, "d");
        Directory.CreateDirectory(data);
        var logPath = Path.Combine(data, "twinarcade.log");
        File.WriteAllText(Path.Combine(data, "twinarcade.log.1"), "oldest\n");
        // The limit minus 10 letters plus a line break is 9 bytes below the limit, so a log line
        // of 10 bytes or more no longer fits.
        File.WriteAllText(logPath, new string('x', (int)RotatingFile.DefaultMaxBytes - 10) + "\n");

        var (code, _, err) = Run("--headless", "--frames", "30", "--data-dir", data);

        Assert.True(code == 0, err);
        // The size shows that the full log was moved whole and took the place of the "oldest"
        // file, which had 7 bytes.
        Assert.Equal(RotatingFile.DefaultMaxBytes - 9, new FileInfo(logPath + ".1").Length);
        Assert.InRange(new FileInfo(logPath).Length, 1, 64 * 1024);
        Assert.Equal(2, Directory.GetFiles(data, "twinarcade.log*").Length);
    }

    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        ProgramStart.Reset();
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = AppRunner.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }
}
