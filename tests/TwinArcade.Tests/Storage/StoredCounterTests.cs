/*
 * Checks that AddInt and RaiseInt are applied to what the file holds when the change is written,
 * not to what a store last saw. Most tests open two stores on one file, or block it with Lock,
 * make changes, roll the lock back, move the clock by the retry interval and call
 * WriteKeptValuesIfDue. Results are then read through another store, which can know them from the
 * file alone. The stores share one log and one clock, and the folder closes them before it deletes
 * their file.
 */
using Microsoft.Data.Sqlite;

namespace TwinArcade.Tests.Storage;

/// <summary>
/// Counters changed through AddInt and RaiseInt: applied to the value in the file at that moment, so two stores on one
/// file (two copies of the app) never overwrite each other's changes, also when a change has to wait for a lock; held
/// within the 32-bit range.
/// </summary>
public sealed class StoredCounterTests : IDisposable
{
    private readonly StoreFolder folder = new();
    private readonly List<string> log = [];
    /// <summary>
    /// One clock for all stores of a test: moving it makes the retry due in each store that has
    /// kept changes.
    /// </summary>
    private long now;

    public void Dispose() => folder.Dispose();

    private string StorePath => folder.File("prefs.db");

    [Fact]
    public void Two_stores_adding_to_one_counter_keep_both_additions()
    {
        var first = Open();
        var second = Open();
        first.SetInt("CoinsNumber", 100);

        Assert.Equal(105, first.AddInt("CoinsNumber", 5));
        Assert.Equal(145, second.AddInt("CoinsNumber", 40));
        // 100 + 5 + 40 + 1: the first store last returned 105, yet counts on from the 145 the
        // second one wrote.
        Assert.Equal(146, first.AddInt("CoinsNumber", 1));
        Assert.Equal(146, second.GetInt("CoinsNumber"));
        // A key without a row counts from 0.
        Assert.Equal(7, first.AddInt("new counter", 7));
    }

    /// <summary>
    /// Sums past either end stop there instead of wrapping: int.MaxValue - 1 plus 5 gives
    /// int.MaxValue. The last row shows that zero is no limit: 10 - 25 is -15.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 1, 5, int.MaxValue)]
    [InlineData(int.MaxValue, 50, int.MaxValue)]
    [InlineData(int.MinValue + 1, -5, int.MinValue)]
    [InlineData(10, -25, -15)]
    public void An_addition_stops_at_the_integer_limit(int stored, int amount, int expected)
    {
        var store = Open();
        store.SetInt("c", stored);

        Assert.Equal(expected, store.AddInt("c", amount));
        Assert.Equal(expected, Open().GetInt("c"));
    }

    [Fact]
    public void Additions_kept_while_the_file_is_locked_are_added_to_what_another_store_wrote_meanwhile()
    {
        var first = Open();
        var second = Open();
        first.SetInt("CoinsNumber", 100);
        using var other = Lock();

        // The results are the stored 100 plus what is kept: 105, then 108. Both additions fold
        // into a single kept change of 8, so KeptWrites is 1.
        Assert.Equal(105, first.AddInt("CoinsNumber", 5));
        Assert.Equal(108, first.AddInt("CoinsNumber", 3));
        Assert.Equal(1, first.KeptWrites);

        Exec(other, "ROLLBACK;");
        second.AddInt("CoinsNumber", 40);
        // The file now holds 140 and the first store adds its kept 8 when reading. Had it kept the
        // total 108, the other store's 40 would be lost on writing.
        Assert.Equal(148, first.GetInt("CoinsNumber"));
        now += SqlitePreferenceStore.RetryMilliseconds;
        first.WriteKeptValuesIfDue();

        Assert.Equal(0, first.KeptWrites);
        Assert.Equal(148, second.GetInt("CoinsNumber"));
    }

    [Fact]
    public void A_raise_keeps_a_higher_value_another_store_wrote_even_when_it_waited_for_a_lock()
    {
        var first = Open();
        var second = Open();
        second.SetInt("BestScore", 43);

        // A raise returns the higher of the two values: 41 leaves 43 standing, 50 replaces it.
        Assert.Equal(43, first.RaiseInt("BestScore", 41));
        Assert.Equal(50, first.RaiseInt("BestScore", 50));

        using (var other = Lock())
        {
            first.RaiseInt("BestScore", 60);
            Assert.Equal(60, first.GetInt("BestScore"));
            Exec(other, "ROLLBACK;");
        }

        // Written while the raise to 60 is still waiting. The retry compares with 75 and must
        // leave it.
        second.SetInt("BestScore", 75);
        now += SqlitePreferenceStore.RetryMilliseconds;
        first.WriteKeptValuesIfDue();

        Assert.Equal(0, first.KeptWrites);
        Assert.Equal(75, second.GetInt("BestScore"));
        Assert.Equal(7, first.RaiseInt("fresh", 7));
    }

    [Fact]
    public void Kept_changes_of_different_kinds_fold_into_the_value_they_give()
    {
        var store = Open();
        store.SetInt("a", 10);
        store.SetInt("b", 10);
        using var other = Lock();

        // Changes fold in the order they are made: DeleteAll discards those to a and b before it,
        // and c, added afterwards, counts from 0 to 4.
        store.SetInt("a", 20);
        store.AddInt("a", 5);
        store.AddInt("b", 5);
        store.RaiseInt("b", 12);
        store.DeleteAll();
        store.AddInt("c", 4);

        Assert.Equal(0, store.GetInt("a"));
        Assert.Equal(4, store.GetInt("c"));
        Exec(other, "ROLLBACK;");
        now += SqlitePreferenceStore.RetryMilliseconds;
        store.WriteKeptValuesIfDue();
        Assert.False(Open().HasKey("a"));
        Assert.Equal(4, Open().GetInt("c"));

        using (var again = Lock())
        {
            // Without a deletion the folded values stay: a is 20 + 5 = 25. The row of b is gone
            // since the first round, so it is 0 + 5 = 5, raised to 12.
            store.SetInt("a", 20);
            store.AddInt("a", 5);
            store.AddInt("b", 5);
            store.RaiseInt("b", 12);
            Assert.Equal(25, store.GetInt("a"));
            Assert.Equal(12, store.GetInt("b"));
            Exec(again, "ROLLBACK;");
        }

        now += SqlitePreferenceStore.RetryMilliseconds;
        store.WriteKeptValuesIfDue();
        Assert.Equal(25, Open().GetInt("a"));
        Assert.Equal(12, Open().GetInt("b"));
    }

    [Theory]
    [InlineData("NULL")]
    [InlineData("99999999999")]
    [InlineData("2.5")]
    public void A_change_to_an_unusable_value_starts_from_the_default_and_says_so_once(string stored)
    {
        // Opening the store once creates the table that the SQL below inserts into.
        Open().Dispose();
        using (var sql = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            sql.Open();
            Exec(sql, $"INSERT INTO preferences VALUES ('DeathCount', 1, {stored}, NULL), ('BestScore', 1, {stored}, NULL)");
        }

        var store = Open();
        // The unusable value counts as 0, so the first addition gives 1 and writes a usable row;
        // the second goes on from there without a warning. That leaves one line for each of the
        // two keys.
        Assert.Equal(1, store.AddInt("DeathCount", 1));
        Assert.Equal(2, store.AddInt("DeathCount", 1));
        Assert.Equal(9, store.RaiseInt("BestScore", 9));

        Assert.Equal(2, log.Count);
        Assert.StartsWith("Preference 'DeathCount' holds ", log[0], StringComparison.Ordinal);
    }

    private SqlitePreferenceStore Open()
    {
        return folder.Own(SqlitePreferenceStore.Open(StorePath, log.Add, null, () => now));
    }

    /// <summary>Another program's connection holding the file's write lock until it rolls back.</summary>
    private SqliteConnection Lock()
    {
        var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        // The transaction stays open after this call. A caller has to roll back before it expects
        // a retry to succeed, which also removes the row 'lock'.
        Exec(connection, "BEGIN EXCLUSIVE; INSERT INTO preferences VALUES ('lock', 1, 1, NULL);");
        return connection;
    }

    private static void Exec(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
