/*
 * Checks that writes made inside a group stay in the store's memory, are visible to its own
 * readers, and reach the SQLite file together when the outermost group ends. A second store or a
 * raw connection on the same path shows what the file holds at a given moment. Failures are
 * provoked by capping the file size or holding the write lock; the kept values then go out through
 * WriteKeptValuesIfDue once the test has moved its clock on. The stores opened through the helper
 * share one log, one status and that clock.
 */
using Microsoft.Data.Sqlite;

namespace TwinArcade.Tests.Storage;

/// <summary>
/// Writes grouped at a round's or run's end: read back at once, in the file only at the group's end and then all in
/// one transaction; a group the file refuses leaves the file as it was and is kept for the retry like any write.
/// </summary>
public sealed class GroupedWriteTests : IDisposable
{
    private readonly StoreFolder folder = new();
    private readonly List<string> log = [];
    private readonly SaveStatus status = new();
    /// <summary>
    /// Time in milliseconds as the stores see it. It moves only when a test adds to it, so a retry
    /// falls due without real waiting.
    /// </summary>
    private long now = 10_000;

    public void Dispose() => folder.Dispose();

    private string StorePath => folder.File("prefs.db");

    [Fact]
    public void Grouped_writes_read_back_at_once_and_reach_the_file_together_in_one_transaction()
    {
        var store = Open();
        var otherCopy = Open();
        store.SetInt("CoinsNumber", 100);
        store.SetString("Tumbex_scoreHistroy", "90,01/01/15;");
        // Measures a single ungrouped write as the yardstick. The writes before it have already
        // created the log file, whose length WalFrames could not read otherwise.
        var oneWrite = WalFrames(() => store.SetInt("BestScore", 1));

        var grouped = WalFrames(() =>
        {
            using (new PreferenceGroup(store))
            {
                store.SetString("Tumbex_scoreHistroy", "120,05/03/15;90,01/01/15;");
                Assert.Equal(120, store.RaiseInt("BestScore", 120));
                Assert.Equal(107, store.AddInt("CoinsNumber", 7));

                // Nothing is in the file yet; another copy of the app adding coins meanwhile is counted in.
                Assert.Equal("90,01/01/15;", otherCopy.GetString("Tumbex_scoreHistroy"));
                Assert.Equal(1, otherCopy.GetInt("BestScore"));
                otherCopy.AddInt("CoinsNumber", 40);
                // The group holds the coins as an addition, not as a total: the file now has 100 +
                // 40, and the kept 7 goes on top. A held total of 107 would lose the other copy's
                // 40.
                Assert.Equal(147, store.GetInt("CoinsNumber"));
                Assert.Equal("120,05/03/15;90,01/01/15;", store.GetString("Tumbex_scoreHistroy"));
                Assert.Equal(3, store.KeptWrites);
            }
        });

        Assert.Equal(0, store.KeptWrites);
        Assert.Equal("120,05/03/15;90,01/01/15;", otherCopy.GetString("Tumbex_scoreHistroy"));
        Assert.Equal(120, otherCopy.GetInt("BestScore"));
        Assert.Equal(147, otherCopy.GetInt("CoinsNumber"));

        // Three values on the same pages as one write: one transaction's worth of log, not three.
        Assert.True(oneWrite > 0);
        // The measured stretch also contains the other copy's add, hence the + 1. If a write
        // changes one page, oneWrite is 1 and this is 2, where three separate writes plus that add
        // would give 4.
        Assert.InRange(grouped, 1, oneWrite + 1);
        Assert.Null(status.Notice);
        Assert.Empty(log);
    }

    [Fact]
    public void Nested_groups_write_at_the_outermost_end()
    {
        var store = Open();
        var otherCopy = Open();
        store.BeginGroup();
        store.BeginGroup();
        store.SetInt("a", 1);
        store.EndGroup();
        // The inner end only lowers the nesting depth, so the value is still out of the file's
        // reach for the other copy.
        Assert.False(otherCopy.HasKey("a"));
        store.SetInt("b", 2);
        store.EndGroup();

        Assert.Equal(1, otherCopy.GetInt("a"));
        Assert.Equal(2, otherCopy.GetInt("b"));

        // An end without a beginning changes nothing.
        store.EndGroup();
        store.SetInt("c", 3);
        // The value shows up in the other copy at once, so the surplus end has left the store
        // writing directly.
        Assert.Equal(3, otherCopy.GetInt("c"));
    }

    [Fact]
    public void A_group_the_file_cannot_take_is_written_whole_or_not_at_all_and_then_by_the_retry()
    {
        var store = Open();
        store.SetInt("CoinsNumber", 39);
        // The cap is set after the first write, so that 39 is in the file as the value a failed
        // group must leave behind.
        store.CapFileSize(true);
        var history = new string('7', 20_000);

        // The coins fit into the file's pages; the history does not, so neither may land.
        store.BeginGroup();
        store.AddInt("CoinsNumber", 8);
        store.SetString("Tumbex_scoreHistroy", history);
        store.EndGroup();

        Assert.Equal(2, store.KeptWrites);
        // Reads put the kept addition on top of the file's value: 39 + 8 = 47, although the file
        // itself still says 39, as the raw query below shows.
        Assert.Equal(47, store.GetInt("CoinsNumber"));
        Assert.Equal(history, store.GetString("Tumbex_scoreHistroy"));
        Assert.Equal(SaveStatus.DiskFullNotice, status.Notice);
        var line = Assert.Single(log);
        Assert.Contains("2 values are kept in memory", line, StringComparison.Ordinal);
        using (var other = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            other.Open();
            using var command = other.CreateCommand();
            command.CommandText = "SELECT int_value FROM preferences WHERE key = 'CoinsNumber'";
            Assert.Equal(39L, command.ExecuteScalar());
        }

        store.CapFileSize(false);
        // Moving the clock by exactly the retry interval is enough to make the retry due.
        now += SqlitePreferenceStore.RetryMilliseconds;
        store.WriteKeptValuesIfDue();
        Assert.Equal(0, store.KeptWrites);
        Assert.Null(status.Notice);
        store.Dispose();
        // Opening the path afresh proves that the values come from the file and not from the first
        // store's memory.
        using var reopened = SqlitePreferenceStore.Open(StorePath, log.Add);
        Assert.Equal(47, reopened.GetInt("CoinsNumber"));
        Assert.Equal(history, reopened.GetString("Tumbex_scoreHistroy"));
    }

    [Fact]
    public void A_group_ended_while_another_copy_holds_the_lock_keeps_its_values_until_the_lock_is_gone()
    {
        var store = Open();
        store.SetInt("DeathCount", 1);
        using var other = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        other.Open();
        using (var begin = other.CreateCommand())
        {
            // BEGIN IMMEDIATE takes SQLite's write lock right away, and the open transaction holds
            // it until the COMMIT below. The 9 in this row is what GetInt reads at the end.
            begin.CommandText = "BEGIN IMMEDIATE; INSERT INTO preferences VALUES ('other', 1, 9, NULL);";
            begin.ExecuteNonQuery();
        }

        using (new PreferenceGroup(store))
        {
            store.AddInt("DeathCount", 1);
            store.SetInt("BestScore", 12);
        }

        // Leaving the group does not throw on the lock; both values stay in memory and are still
        // readable.
        Assert.Equal(2, store.KeptWrites);
        Assert.Equal(2, store.GetInt("DeathCount"));
        using (var commit = other.CreateCommand())
        {
            commit.CommandText = "COMMIT";
            commit.ExecuteNonQuery();
        }

        now += SqlitePreferenceStore.RetryMilliseconds;
        store.WriteKeptValuesIfDue();
        Assert.Equal(0, store.KeptWrites);
        using var reader = Open();
        Assert.Equal(2, reader.GetInt("DeathCount"));
        Assert.Equal(12, reader.GetInt("BestScore"));
        // The other connection's row survives beside the retried values, so the retry adds to the
        // file without overwriting what was committed meanwhile.
        Assert.Equal(9, reader.GetInt("other"));
    }

    [Fact]
    public void Closing_inside_a_group_writes_what_it_holds()
    {
        var store = Open();
        store.BeginGroup();
        store.SetInt("CoinsNumber", 5);
        // No EndGroup comes before this, so Dispose itself has to write out the open group.
        store.Dispose();

        using var reopened = Open();
        Assert.Equal(5, reopened.GetInt("CoinsNumber"));
    }

    /// <summary>Frames that <paramref name="write"/> appends to the store's write-ahead log (each committed transaction adds one per page it changed).</summary>
    private int WalFrames(Action write)
    {
        var before = new FileInfo(StorePath + "-wal").Length;
        write();
        var after = new FileInfo(StorePath + "-wal").Length;
        var header = new byte[2];
        using (var file = new FileStream(StorePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        {
            // SQLite keeps its page size at offset 16 of the file as a two-byte big-endian number,
            // so the bytes 0x10 0x00 mean 4096. The file is opened with shared write access
            // because the stores still have it open.
            file.Position = 16;
            file.ReadExactly(header);
        }

        var pageSize = (header[0] << 8) | header[1];
        // Each log frame is a 24-byte header plus one page, so with 4096-byte pages a growth of
        // 4120 bytes is one frame. The log's own header is in both lengths and cancels out.
        return (int)((after - before) / (pageSize + 24));
    }

    private SqlitePreferenceStore Open() => folder.Own(SqlitePreferenceStore.Open(StorePath, log.Add, status, () => now));
}
