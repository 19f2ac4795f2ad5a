using Microsoft.Data.Sqlite;
using TwinArcade.App;
using TwinArcade.Tests.Harness;

namespace TwinArcade.Tests.Desktop;

/// <summary>
/// The files the app keeps (store, log, analytics) are never overwritten by a file it writes on request, never
/// joined to each other, never waited on when something that is no file sits in their place, and a store the app
/// cannot use as it is stops it before anything is played, the file left as it was.
/// </summary>
public sealed class AppFileSafetyTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("twinarcade-app-files-").FullName;

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    private string Data => Path.Combine(folder, "data");

    private string Store => Path.Combine(Data, "prefs.db");

    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        ProgramStart.Reset();
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = AppRunner.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString().TrimEnd());
    }

    public static TheoryData<string, string, string> Clashes => new()
    {
        { "--record", "prefs.db", "the preference store" },
        { "--record", "prefs.db-wal", "the preference store's write-ahead log" },
        { "--record", "twinarcade.log", "the log file" },
        { "--record", "analytics.jsonl", "the analytics file" },
        { "--record", "twinarcade.lock", "the data folder's lock file" },
        { "--record", "hard link to the store", "the preference store" },
        { "--record", "symbolic link to the store", "the preference store" },
        { "--write-icon", "prefs.db", "the preference store" },
        { "--write-icon", "symbolic link to the store", "the preference store" },
    };

    [Theory]
    [MemberData(nameof(Clashes))]
    public void A_file_written_on_request_never_overwrites_a_kept_file(string option, string target, string what)
    {
        if (OperatingSystem.IsWindows() && target.Contains("link", StringComparison.Ordinal))
        {
            return;
        }

        Assert.Equal(0, Run("--headless", "--scene", "GameScene", "--mode", "classic", "--autoplay", "--frames", "1500", "--data-dir", Data).Code);
        var path = target switch
        {
            "hard link to the store" => FileLinks.Hard(Path.Combine(folder, "link"), Store),
            "symbolic link to the store" => FileLinks.Symbolic(Path.Combine(folder, "link"), Store),
            _ => Path.Combine(Data, target),
        };
        var before = Snapshot();

        var (code, _, err) = Run("--headless", "--frames", "30", "--data-dir", Data, option, path);

        Assert.Equal(2, code);
        var line = Assert.Single(err.Split('\n'));
        Assert.StartsWith($"{option}: ", line, StringComparison.Ordinal);
        Assert.Contains($"{what} '", line, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void A_record_over_the_input_being_replayed_is_refused()
    {
        var input = Path.Combine(folder, "session.txt");
        File.WriteAllText(input, "0 dt 0.016666668\n10 down 240 400\n12 up\n60 end\n");

        var (code, _, err) = Run("--headless", "--data-dir", Data, "--input", input, "--record", input);

        Assert.Equal(2, code);
        Assert.Equal($"--record: '{input}' is the input file being replayed; choose another file", err);
        Assert.Equal("0 dt 0.016666668\n10 down 240 400\n12 up\n60 end\n", File.ReadAllText(input));
    }

    [Fact]
    public void Kept_files_joined_by_a_link_stop_the_app_before_either_is_written()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        Assert.Equal(0, Run("--headless", "--frames", "30", "--data-dir", Data).Code);
        File.Delete(Path.Combine(Data, "twinarcade.log"));
        FileLinks.Symbolic(Path.Combine(Data, "twinarcade.log"), Store);
        var before = File.ReadAllBytes(Store);

        var (code, _, err) = Run("--headless", "--frames", "30", "--data-dir", Data);

        Assert.Equal(2, code);
        Assert.Equal($"cannot use the preference store '{Store}': it is the same file as the log file '{Path.Combine(Data, "twinarcade.log")}' (a link joins them)", err);
        Assert.Equal(before, File.ReadAllBytes(Store));
    }

    [Fact]
    public void A_store_table_of_another_shape_stops_the_app_before_anything_is_played_and_is_left_as_it_was()
    {
        Directory.CreateDirectory(Data);
        using (var sql = new SqliteConnection($"Data Source={Store};Pooling=False"))
        {
            sql.Open();
            using var command = sql.CreateCommand();
            command.CommandText = """
                CREATE TABLE preferences (key INTEGER PRIMARY KEY, kind INTEGER NOT NULL, int_value INTEGER, text_value TEXT);
                INSERT INTO preferences VALUES (1, 1, 540, NULL);
                """;
            command.ExecuteNonQuery();
        }

        var before = File.ReadAllBytes(Store);

        var (code, _, err) = Run("--headless", "--scene", "GameScene", "--mode", "classic", "--autoplay", "--frames", "3000", "--data-dir", Data);

        Assert.Equal(2, code);
        Assert.Equal($"Cannot use preference store '{Store}': column key of its preferences table is INTEGER, not TEXT; the file is left as it was.", err);
        Assert.Equal(before, File.ReadAllBytes(Store));
        Assert.False(File.Exists(Store + "-wal"));
        Assert.False(File.Exists(Store + "-shm"));
    }

    /// <summary>Run as a process: on a FIFO a plain open waits for the other end for ever, which in-process would hold the test run.</summary>
    [Theory]
    [InlineData("twinarcade.log", "cannot use the log file '{0}': it is a FIFO, not a regular file")]
    [InlineData("analytics.jsonl", "cannot use the analytics file '{0}': it is a FIFO, not a regular file")]
    [InlineData("prefs.db-wal", "cannot use the preference store's write-ahead log '{0}': it is a FIFO, not a regular file")]
    [InlineData("prefs.db", "cannot use the preference store '{0}': it is a FIFO, not a regular file")]
    [InlineData("twinarcade.lock", "cannot use the data folder's lock file '{0}': it is a FIFO, not a regular file")]
    [InlineData("record", "cannot write the input record '{0}': it is a FIFO that no program reads from")]
    [InlineData("input", null)]
    public async Task A_FIFO_in_place_of_a_file_never_holds_the_app(string name, string? refusal)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        Directory.CreateDirectory(Data);
        var fifo = Path.Combine(Data, name);
        Fifo.Make(fifo);
        string[] extra = name switch
        {
            "record" => ["--record", fifo],
            "input" => ["--input", fifo],
            _ => [],
        };

        using var app = AppProcess.Start(folder, ["--headless", "--frames", "30", "--data-dir", Data, .. extra]);
        var (code, _, err) = await app.ExitAsync(TimeSpan.FromSeconds(60));

        if (refusal is null)
        {
            // Nobody writes to it: read as an empty session, which ends at once.
            Assert.True(code == 0, err);
        }
        else
        {
            Assert.Equal(2, code);
            Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, refusal, fifo), err);
        }
    }

    /// <summary>
    /// Two copies of the app on one data folder would each write what they hold over the other's rounds and coins:
    /// the second is refused with one line before it opens anything, and the lock goes with the first copy's process,
    /// even when it is killed in the middle of a round; the rounds it finished are kept.
    /// </summary>
    [Fact]
    public async Task A_second_copy_on_the_same_data_folder_is_refused_and_a_killed_copy_leaves_no_lock()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        using var first = AppProcess.Start(folder, ["--headless", "--scene", "GameScene", "--mode", "classic", "--autoplay", "--data-dir", Data]);
        var round = await first.FirstLineAsync(TimeSpan.FromSeconds(60));
        var score = System.Text.RegularExpressions.Regex.Match(round, @"score=(\d+)").Groups[1].Value;
        Assert.NotEmpty(score);

        var (code, _, err) = Run("--headless", "--scene", "GameScene", "--mode", "classic", "--autoplay", "--frames", "3000", "--data-dir", Data);
        Assert.Equal(2, code);
        Assert.Equal($"TwinArcade is already running with the data folder '{Data}': close it first (or give this one its own --data-dir)", err);

        first.Signal("KILL");
        await first.ExitAsync(TimeSpan.FromSeconds(30));
        var again = Run("--headless", "--frames", "3", "--data-dir", Data);
        Assert.True(again.Code == 0, again.Err);
        using var store = SqlitePreferenceStore.Open(Store, _ => { });
        Assert.Contains(score + ",", store.GetString("Tumbex_scoreHistroy"), StringComparison.Ordinal);
    }

    /// <summary>The data folder deleted under a running copy: the store is made again, and so is the lock, so a copy started after that is still refused.</summary>
    [Fact]
    public async Task A_data_folder_deleted_during_play_gets_its_lock_back()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        using var first = AppProcess.Start(folder, ["--headless", "--scene", "GameScene", "--mode", "classic", "--autoplay", "--data-dir", Data]);
        await first.FirstLineAsync(TimeSpan.FromSeconds(60));
        Directory.Delete(Data, recursive: true);
        var lockFile = Path.Combine(Data, DataFolderLock.FileName);
        for (var waited = 0; !(File.Exists(Store) && File.Exists(lockFile)); waited += 50)
        {
            Assert.True(waited < 30_000, "the store and its lock were not made again within 30 s");
            await Task.Delay(50);
        }

        var (code, _, err) = Run("--headless", "--frames", "3", "--data-dir", Data);
        Assert.Equal(2, code);
        Assert.StartsWith("TwinArcade is already running with the data folder", err, StringComparison.Ordinal);
    }

    /// <summary>Every file of the data folder and its bytes.</summary>
    private List<string> Snapshot() =>
        [.. Directory.GetFiles(Data).Order().Select(f => $"{Path.GetFileName(f)}: {Convert.ToHexString(File.ReadAllBytes(f))}")];
}
