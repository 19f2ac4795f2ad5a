/*
 * Puts rows with a wrong type, range or kind into the store's file by plain SQL and checks how
 * SqlitePreferenceStore reads them. A store is opened and closed first so that the table exists,
 * then Exec inserts the rows, and a newly opened store reads them. Reading must give the caller's
 * default and log one warning per key and run, and writing the key again must make it usable.
 */
using Microsoft.Data.Sqlite;

namespace TwinArcade.Tests.Storage;

/// <summary>Rows this store could not have written, put into the file with SQL by another program.</summary>
public sealed class UnusableStoredValueTests : IDisposable
{
    private readonly StoreFolder folder = new();
    private readonly List<string> log = [];

    public void Dispose() => folder.Dispose();

    private string StorePath => folder.File("prefs.db");

    /// <summary>Kind column, int_value, text_value (SQL literals), and what the warning names.</summary>
    public static TheoryData<long, string, string, string> Rows => new()
    {
        { 1, "NULL", "NULL", "holds NULL, which is not a valid 32-bit integer" },
        { 1, "2.5", "NULL", "holds the real number 2.5" },
        { 1, "99999999999", "NULL", "holds 99999999999 (beyond 32 bits)" },
        { 1, "-2147483649", "NULL", "holds -2147483649 (beyond 32 bits)" },
        { 1, "'lots'", "NULL", "holds a text" },
        { 1, "x'0102'", "NULL", "holds a blob" },
        { 2, "NULL", "NULL", "holds NULL, which is not a valid text" },
        { 2, "NULL", "x'6f6e'", "holds a blob" },
        { 7, "1", "'on'", "holds a value of unknown kind" },
    };

    /// <summary>
    /// Runs once per entry of Rows. The numbers include values just outside the range, such as
    /// -2147483649, one below int.MinValue.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void An_unusable_value_reads_as_the_default_with_one_warning_until_it_is_written_again(long kind, string intValue, string textValue, string warning)
    {
        // Creates the table and a sound row, which must still read as 5 beside the unusable one.
        using (var created = SqlitePreferenceStore.Open(StorePath, log.Add))
        {
            created.SetInt("neighbour", 5);
        }

        Exec($"INSERT INTO preferences (key, kind, int_value, text_value) VALUES ('k', {kind}, {intValue}, {textValue})");

        using (var store = SqlitePreferenceStore.Open(StorePath, log.Add))
        {
            // Only kind 2 is read as text; the unknown kind 7 goes through GetInt like kind 1.
            var asInt = kind != 2;
            // Repeated reads must give the same default but add no further line to the log.
            for (var read = 0; read < 3; read++)
            {
                if (asInt)
                {
                    Assert.Equal(7, store.GetInt("k", 7));
                }
                else
                {
                    Assert.Equal("on", store.GetString("k", "on"));
                }
            }

            // The row still exists, so the key counts as present even though its value cannot be
            // used.
            Assert.True(store.HasKey("k"));
            Assert.Equal(5, store.GetInt("neighbour"));
            var line = Assert.Single(log);
            Assert.StartsWith($"Preference 'k' {warning}", line, StringComparison.Ordinal);
            Assert.EndsWith(asInt ? "it reads as 7 until it is written again." : "it reads as \"on\" until it is written again.", line, StringComparison.Ordinal);

            if (asInt)
            {
                store.SetInt("k", 42);
                Assert.Equal(42, store.GetInt("k"));
            }
            else
            {
                store.SetString("k", "off");
                Assert.Equal("off", store.GetString("k"));
            }
        }

        // A new store has not warned about anything yet, so the single log line at the end shows
        // that the row in the file was really replaced.
        using var reopened = SqlitePreferenceStore.Open(StorePath, log.Add);
        if (kind != 2)
        {
            Assert.Equal(42, reopened.GetInt("k"));
        }
        else
        {
            Assert.Equal("off", reopened.GetString("k"));
        }

        Assert.Single(log);
    }

    [Fact]
    public void Each_unusable_key_is_reported_once_per_run()
    {
        SqlitePreferenceStore.Open(StorePath, log.Add).Dispose();
        Exec("INSERT INTO preferences VALUES ('HighScore', 1, 99999999999, NULL), ('DeathCount', 1, NULL, NULL)");

        using (var store = SqlitePreferenceStore.Open(StorePath, log.Add))
        {
            // Reads both keys 60 times, as a caller polling them would; the log must still end up
            // with one line for each key.
            for (var i = 0; i < 60; i++)
            {
                Assert.Equal(0, store.GetInt("HighScore"));
                Assert.Equal(0, store.GetInt("DeathCount"));
            }
        }

        Assert.Equal(2, log.Count);

        // The next run says it again: the values are still there.
        using var next = SqlitePreferenceStore.Open(StorePath, log.Add);
        // Just HighScore is read in this run, so the count goes from 2 to 3 and not to 4.
        Assert.Equal(0, next.GetInt("HighScore"));
        Assert.Equal(3, log.Count);
    }

    /// <summary>
    /// Opens and closes its own connection without pooling, so nothing of it holds the file when a
    /// store is opened next.
    /// </summary>
    private void Exec(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
