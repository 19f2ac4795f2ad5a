/*
 * Drives SqlitePreferenceStore into failing writes and checks that changes stay readable from
 * memory, are reported through the log and the status, and reach the file later. The full-disk
 * scenarios are private methods taking an IFullDisk, so the same steps run on a filled small disk
 * and on a capped file; the lock tests hold an exclusive transaction on a second connection
 * instead. Stores opened through the helper Open share the log, the status and a clock that moves
 * only when a test changes it, so time must be advanced before a retry can be expected. Whatever
 * passes through Own is disposed after the test.
 */
using Microsoft.Data.Sqlite;

namespace TwinArcade.Tests.Storage;

/// <summary>
/// Writes that the file cannot take: a full disk (a real one on a small tmpfs, and a file capped at its size, which
/// fails the same way where no tmpfs can be mounted) and a file locked by another connection.
/// </summary>
public sealed class StoreWriteFailureTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the log, the status and the
    /// clock start fresh and counts of log lines are exact.
    /// </summary>
    private readonly List<string> log = [];
    private readonly SaveStatus status = new();
    private readonly List<IDisposable> owned = [];
    /// <summary>
    /// The stores' clock in milliseconds. Tests step it by the store's own intervals instead of
    /// sleeping.
    /// </summary>
    private long now = 10_000;

    public void Dispose()
    {
        // Newest first, because a store is opened after the folder or disk that holds its file and
        // has to be closed before that goes. A store that a test has closed itself is disposed a
        // second time here, so its Dispose has to tolerate that.
        for (var i = owned.Count - 1; i >= 0; i--)
        {
            owned[i].Dispose();
        }
    }

    /// <summary>How the disk gets full: filled for real, or the store's file capped at its size.</summary>
    public interface IFullDisk
    {
        string StorePath { get; }

        /// <summary>
        /// Takes the store because the capped variant sets its limit through it; the real disk
        /// ignores the argument.
        /// </summary>
        void Fill(SqlitePreferenceStore store);

        void Free(SqlitePreferenceStore store);
    }

    [SmallDiskFact]
    public void On_a_full_disk_a_write_is_kept_shown_and_written_with_the_next_write() => KeptThenWrittenWithTheNextWrite(RealFullDisk());

    [Fact]
    public void On_a_capped_file_a_write_is_kept_shown_and_written_with_the_next_write() => KeptThenWrittenWithTheNextWrite(CappedFile());

    [SmallDiskFact]
    public void On_a_full_disk_kept_values_are_written_every_few_seconds_without_another_write() => KeptThenWrittenByTheRetry(RealFullDisk());

    [Fact]
    public void On_a_capped_file_kept_values_are_written_every_few_seconds_without_another_write() => KeptThenWrittenByTheRetry(CappedFile());

    [SmallDiskFact]
    public void On_a_full_disk_closing_makes_a_last_attempt_and_says_what_was_lost() => ClosingMakesALastAttempt(RealFullDisk());

    [Fact]
    public void On_a_capped_file_closing_makes_a_last_attempt_and_says_what_was_lost() => ClosingMakesALastAttempt(CappedFile());

    [SmallDiskFact]
    public void A_disk_full_at_opening_gives_one_line_naming_the_store()
    {
        var disk = Own(new SmallDisk());
        var existing = disk.File("existing.db");
        // Closed before the disk is filled, so the 5 is in the file and can be looked for at the
        // end.
        using (var store = SqlitePreferenceStore.Open(existing, log.Add))
        {
            store.SetInt("CoinsNumber", 5);
        }

        // A store that has to be created and one that already holds data must both fail with the
        // same message.
        disk.Fill();
        foreach (var path in new[] { disk.File("new.db"), existing })
        {
            // Should opening succeed after all, the store is closed at once and the type assertion
            // below fails on a null error.
            var error = Record.Exception(() => SqlitePreferenceStore.Open(path, log.Add).Dispose());

            var io = Assert.IsType<IOException>(error);
            Assert.StartsWith($"Cannot open preference store '{path}': the disk is full", io.Message, StringComparison.Ordinal);
            Assert.DoesNotMatch(@"[\r\n]", io.Message);
        }

        // Nothing was mistaken for a damaged store.
        Assert.Empty(Directory.GetFiles(disk.Path, "*.corrupt-*"));
        // With room again the existing file opens with its value, which shows that the failed
        // opening left it intact.
        disk.Free();
        using var reopened = SqlitePreferenceStore.Open(existing, log.Add);
        Assert.Equal(5, reopened.GetInt("CoinsNumber"));
        Assert.Empty(log);
    }

    /// <summary>
    /// Two stages: the first failed write only keeps the values, and the notice comes when a retry
    /// finds the lock still there. After the commit the next retry writes everything and clears the
    /// notice.
    /// </summary>
    [Fact]
    public void A_store_locked_by_another_connection_keeps_the_write_and_writes_it_once_the_lock_is_gone()
    {
        var folder = Own(new StoreFolder());
        var path = folder.File("prefs.db");
        var store = Open(path);
        store.SetInt("DeathCount", 1);

        // Without pooling, closing this connection really closes the file instead of leaving a
        // handle in the pool.
        using var other = new SqliteConnection($"Data Source={path};Pooling=False");
        other.Open();
        // The transaction stays open after the command ends, so the lock lasts until the COMMIT
        // below.
        Exec(other, "BEGIN EXCLUSIVE; INSERT INTO preferences VALUES ('other', 1, 9, NULL);");

        store.SetInt("DeathCount", 2);
        store.SetString("Tumbex_sound", "off");

        // Two keys were changed, so two writes are kept. The file still has 1 for DeathCount; the
        // 2 comes from memory.
        Assert.Equal(2, store.KeptWrites);
        Assert.Equal(2, store.GetInt("DeathCount"));
        Assert.Equal("off", store.GetString("Tumbex_sound"));
        // A lock that has not lasted is no news: two copies of the app meet on it for a moment.
        Assert.Null(status.Notice);
        Assert.Empty(log);

        now += SqlitePreferenceStore.RetryMilliseconds;
        store.WriteKeptValuesIfDue();
        Assert.Equal(SaveStatus.StoreLockedNotice, status.Notice);
        var line = Assert.Single(log);
        Assert.StartsWith(SaveStatus.StoreLockedNotice, line, StringComparison.Ordinal);
        Assert.Contains("2 values are kept in memory", line, StringComparison.Ordinal);

        // Committed, not rolled back, so the kept values have to land beside the row 'other',
        // which the store then reads as 9.
        Exec(other, "COMMIT;");
        now += SqlitePreferenceStore.RetryMilliseconds;
        store.WriteKeptValuesIfDue();

        Assert.Equal(0, store.KeptWrites);
        Assert.Null(status.Notice);
        Assert.StartsWith("Progress is saved again", log[^1], StringComparison.Ordinal);
        // Read through the other connection, so the values are proven to be in the file and not
        // just in the store's memory. SQLite integers arrive as long, hence 2L.
        Assert.Equal(2L, Scalar(other, "SELECT int_value FROM preferences WHERE key = 'DeathCount'"));
        Assert.Equal("off", Scalar(other, "SELECT text_value FROM preferences WHERE key = 'Tumbex_sound'"));
        Assert.Equal(9, store.GetInt("other"));
    }

    /// <summary>
    /// After a failed write the store leaves the file alone until QuietMilliseconds have passed;
    /// otherwise each write of a frame could wait for the lock anew.
    /// </summary>
    [Fact]
    public void Writes_right_after_a_failed_one_are_kept_without_trying_the_file_so_a_frame_waits_for_a_lock_once()
    {
        var folder = Own(new StoreFolder());
        var path = folder.File("prefs.db");
        var store = Open(path);
        using var other = new SqliteConnection($"Data Source={path};Pooling=False");
        other.Open();
        Exec(other, "BEGIN EXCLUSIVE; INSERT INTO preferences VALUES ('other', 1, 9, NULL);");

        store.AddInt("CoinsNumber", 8);
        // Freed before the next writes, so a count of 3 can only mean that the file was not tried.
        Exec(other, "ROLLBACK;");

        // The same frame: the file is free again, but it is not tried before the quiet time has passed.
        store.RaiseInt("BestScore", 4);
        store.SetInt("DeathCount", 1);
        Assert.Equal(3, store.KeptWrites);

        // Exactly the quiet time is enough: this write succeeds and takes the three kept changes
        // along.
        now += SqlitePreferenceStore.QuietMilliseconds;
        store.SetString("Tumbex_sound", "on");
        Assert.Equal(0, store.KeptWrites);
        Assert.Equal(8L, Scalar(other, "SELECT int_value FROM preferences WHERE key = 'CoinsNumber'"));
        Assert.Equal(4L, Scalar(other, "SELECT int_value FROM preferences WHERE key = 'BestScore'"));
    }

    [Fact]
    public void A_deletion_that_cannot_be_written_is_kept_like_a_value()
    {
        // Used just for its path; no cap is set, and the lock below is what stops the writes.
        var full = CappedFile();
        var store = Open(full.StorePath);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        using var other = new SqliteConnection($"Data Source={full.StorePath};Pooling=False");
        other.Open();
        Exec(other, "BEGIN EXCLUSIVE; INSERT INTO preferences VALUES ('x', 1, 1, NULL);");

        // The order counts: 'after' is set behind DeleteAll and must survive it, while a and b
        // must read as missing although their rows are still in the file.
        store.DeleteKey("a");
        store.DeleteAll();
        store.SetInt("after", 3);

        Assert.False(store.HasKey("a"));
        Assert.False(store.HasKey("b"));
        Assert.Equal(0, store.GetInt("b"));
        Assert.Equal(3, store.GetInt("after"));

        // Commits the row 'x', which the kept DeleteAll then removes as well. That is why the
        // count below is 1 and not 2.
        Exec(other, "COMMIT;");
        now += SqlitePreferenceStore.RetryMilliseconds;
        store.WriteKeptValuesIfDue();
        Assert.Equal(0, store.KeptWrites);
        Assert.Equal(1L, Scalar(other, "SELECT count(*) FROM preferences"));
        Assert.Equal(3L, Scalar(other, "SELECT int_value FROM preferences WHERE key = 'after'"));
    }

    [Fact]
    public void The_notice_line_counts_the_log_and_analytics_lines_dropped_so_far()
    {
        var full = CappedFile();
        var store = Open(full.StorePath);
        // The dropped lines are counted in the status object that the store was given, and the
        // store puts those counts into its own line.
        status.LogLineDropped();
        status.LogLineDropped();
        status.AnalyticsLineDropped();

        full.Fill(store);
        store.SetString("Tumbex_scoreHistroy", new string('9', 20_000));

        var line = Assert.Single(log);
        Assert.Contains("2 log lines and 1 analytics lines dropped so far", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// Scenario for a write that carries earlier kept ones along. The store must hold the newest
    /// value per key, report the trouble once, and write everything with the first write after the
    /// quiet time.
    /// </summary>
    private void KeptThenWrittenWithTheNextWrite(IFullDisk full)
    {
        var store = Open(full.StorePath);
        // Saved while there is room, so the file holds 39 and the kept 47 has to win over it, both
        // when read now and after reopening.
        store.SetInt("CoinsNumber", 39);
        full.Fill(store);

        // Long enough that the file has to grow to take it, which a full disk or a cap prevents.
        var history = new string('7', 20_000);
        store.SetString("Tumbex_scoreHistroy", history);
        // The clock has not moved since the failed write, so this one is kept however little room
        // it needs.
        store.SetInt("CoinsNumber", 47);

        Assert.Equal(2, store.KeptWrites);
        Assert.Equal(47, store.GetInt("CoinsNumber"));
        Assert.Equal(history, store.GetString("Tumbex_scoreHistroy"));
        Assert.True(store.HasKey("Tumbex_scoreHistroy"));
        Assert.Equal(SaveStatus.DiskFullNotice, status.Notice);
        var line = Assert.Single(log);
        Assert.StartsWith(SaveStatus.DiskFullNotice, line, StringComparison.Ordinal);
        Assert.DoesNotMatch(@"[\r\n]", line);

        // Still full: the next write is kept too, and the notice is not repeated.
        store.SetInt("DeathCount", 1);
        Assert.Equal(3, store.KeptWrites);
        Assert.Single(log);

        // The next write a moment later takes the kept values along.
        full.Free(store);
        now += SqlitePreferenceStore.QuietMilliseconds;
        store.SetInt("BestScore", 12);

        Assert.Equal(0, store.KeptWrites);
        Assert.Null(status.Notice);
        Assert.StartsWith("Progress is saved again", log[^1], StringComparison.Ordinal);
        // Closed first, so the reopened store can know these values from the file alone.
        store.Dispose();
        using var reopened = SqlitePreferenceStore.Open(full.StorePath, log.Add);
        Assert.Equal(47, reopened.GetInt("CoinsNumber"));
        Assert.Equal(history, reopened.GetString("Tumbex_scoreHistroy"));
        Assert.Equal(1, reopened.GetInt("DeathCount"));
        Assert.Equal(12, reopened.GetInt("BestScore"));
    }

    /// <summary>
    /// Scenario without a further write: the kept value goes out through WriteKeptValuesIfDue
    /// alone.
    /// </summary>
    private void KeptThenWrittenByTheRetry(IFullDisk full)
    {
        var store = Open(full.StorePath);
        full.Fill(store);
        store.SetString("Tumbex_scoreHistroy", new string('5', 20_000));
        Assert.Equal(1, store.KeptWrites);

        full.Free(store);
        // One millisecond short of the interval nothing is tried, although there is room again.
        // The failure was at 10,000, so the retry is due at 10,000 + RetryMilliseconds, and that
        // moment itself counts as due.
        now += SqlitePreferenceStore.RetryMilliseconds - 1;
        store.WriteKeptValuesIfDue();
        Assert.Equal(1, store.KeptWrites);
        Assert.Equal(SaveStatus.DiskFullNotice, status.Notice);

        now += 1;
        store.WriteKeptValuesIfDue();
        Assert.Equal(0, store.KeptWrites);
        Assert.Null(status.Notice);
        store.Dispose();
        using var reopened = SqlitePreferenceStore.Open(full.StorePath, log.Add);
        Assert.Equal(20_000, reopened.GetString("Tumbex_scoreHistroy").Length);
    }

    /// <summary>
    /// Scenario for closing with a kept value: first while there is no room, where the loss must be
    /// logged, then with room, where the value must be saved silently.
    /// </summary>
    private void ClosingMakesALastAttempt(IFullDisk full)
    {
        var store = Open(full.StorePath);
        full.Fill(store);
        store.SetString("Tumbex_scoreHistroy", new string('3', 20_000));
        store.Dispose();
        Assert.StartsWith("1 preference values could not be saved before closing: " + SaveStatus.DiskFullNotice, log[^1], StringComparison.Ordinal);

        store = Open(full.StorePath);
        Assert.False(store.HasKey("Tumbex_scoreHistroy"));
        full.Fill(store);
        store.SetString("Tumbex_scoreHistroy", new string('4', 20_000));
        // The clock stands still, so no timed retry is due and just the attempt made by Dispose
        // can save the value.
        full.Free(store);
        // The first closing has already logged a loss; the lines up to here are left out of the
        // last check.
        var lines = log.Count;
        store.Dispose();

        using var reopened = SqlitePreferenceStore.Open(full.StorePath, log.Add);
        Assert.Equal(20_000, reopened.GetString("Tumbex_scoreHistroy").Length);
        Assert.DoesNotContain(log.Skip(lines), l => l.Contains("could not be saved", StringComparison.Ordinal));
    }

    /// <summary>
    /// The lambda reads the field at each call, so a store that is already open sees later changes
    /// to the clock.
    /// </summary>
    private SqlitePreferenceStore Open(string path) => Own(SqlitePreferenceStore.Open(path, log.Add, status, () => now));

    /// <summary>
    /// The disk is owned before a store on it can be opened, which puts it behind that store in the
    /// disposal order.
    /// </summary>
    private IFullDisk RealFullDisk() => new FilledDisk(Own(new SmallDisk()));

    private IFullDisk CappedFile() => new CappedStore(Own(new StoreFolder()));

    private T Own<T>(T item)
        where T : IDisposable
    {
        owned.Add(item);
        return item;
    }

    /// <summary>
    /// A BEGIN run here stays in force on the connection after the command is disposed, which the
    /// lock tests rely on.
    /// </summary>
    private static void Exec(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Gives the first column of the first row, or null when no row matches.
    /// </summary>
    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>
    /// Uses up the space of the disk itself, so whatever writes there is affected, not just the
    /// store passed in.
    /// </summary>
    private sealed class FilledDisk(SmallDisk disk) : IFullDisk
    {
        public string StorePath => disk.File("prefs.db");

        public void Fill(SqlitePreferenceStore store) => disk.Fill();

        public void Free(SqlitePreferenceStore store) => disk.Free();
    }

    /// <summary>
    /// Limits the store that is passed in, so a store opened later on the same path needs its own
    /// call to Fill.
    /// </summary>
    private sealed class CappedStore(StoreFolder folder) : IFullDisk
    {
        public string StorePath => folder.File("prefs.db");

        public void Fill(SqlitePreferenceStore store) => store.CapFileSize(true);

        public void Free(SqlitePreferenceStore store) => store.CapFileSize(false);
    }
}
