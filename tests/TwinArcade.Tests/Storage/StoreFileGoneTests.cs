using Microsoft.Data.Sqlite;

namespace TwinArcade.Tests.Storage;

/// <summary>
/// The save file or its folder deleted or moved away while the game runs: the store notices before the next write (or
/// within a second), makes the file again at its place with every value it holds, and never plays on into a file
/// nobody can find. On Windows an open store cannot be deleted or moved, so these run on Unix.
/// </summary>
public sealed class StoreFileGoneTests : IDisposable
{
    private readonly StoreFolder folder = new();
    private readonly List<string> log = [];
    private long now = 1_000_000;

    public void Dispose() => folder.Dispose();

    private string DataDir => folder.File("data");

    private string StorePath => Path.Combine(DataDir, "prefs.db");

    private SqlitePreferenceStore Open() => folder.Own(SqlitePreferenceStore.Open(StorePath, log.Add, new SaveStatus(), () => now));

    [Theory]
    [InlineData("file deleted")]
    [InlineData("file and side files deleted")]
    [InlineData("folder deleted")]
    [InlineData("folder moved")]
    [InlineData("file renamed")]
    public void A_store_whose_file_went_away_is_made_again_at_its_place_with_every_value(string how)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var store = Open();
        store.SetInt("CoinsNumber", 50);
        store.SetString("Tumbex_scoreHistroy", "1|420|2024-05-01");
        var elsewhere = TakeAway(how);

        store.SetInt("BestScore", 7);
        store.AddInt("CoinsNumber", 5);

        Assert.True(File.Exists(StorePath), "the store is made again at its path");
        Assert.Null(store.Status.Notice);
        Assert.Single(log, l => l.Contains("was deleted or moved away during play", StringComparison.Ordinal));
        Assert.Single(log, l => l.Contains("is saved again: made again at its place with 2 of the 2 values", StringComparison.Ordinal));
        store.Dispose();

        AssertStored(StorePath, ("CoinsNumber", 55L), ("Tumbex_scoreHistroy", "1|420|2024-05-01"), ("BestScore", 7L));
        if (elsewhere is not null)
        {
            // The moved file is whole as it was when it went: nothing was played into it after.
            AssertStored(elsewhere, ("CoinsNumber", 50L), ("Tumbex_scoreHistroy", "1|420|2024-05-01"));
        }
    }

    [Fact]
    public void A_store_that_is_not_written_to_notices_within_a_second()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var store = Open();
        store.SetInt("CoinsNumber", 50);
        Directory.Delete(DataDir, recursive: true);

        now += SqlitePreferenceStore.PlaceCheckMilliseconds;
        store.WriteKeptValuesIfDue();

        Assert.True(File.Exists(StorePath));
        store.Dispose();
        AssertStored(StorePath, ("CoinsNumber", 50L));
    }

    [Fact]
    public void A_store_that_cannot_be_made_again_shows_the_notice_keeps_its_values_and_is_made_once_it_can()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var store = StoreWithNowhereToGo();

        Assert.Equal(SaveStatus.FileGoneNotice, store.Status.Notice);
        Assert.Equal(50, store.GetInt("CoinsNumber"));
        Assert.Equal(7, store.GetInt("BestScore"));
        now += SqlitePreferenceStore.RetryMilliseconds;
        store.WriteKeptValuesIfDue();
        Assert.Equal(SaveStatus.FileGoneNotice, store.Status.Notice);

        File.Delete(DataDir);
        now += SqlitePreferenceStore.RetryMilliseconds;
        store.WriteKeptValuesIfDue();

        Assert.Null(store.Status.Notice);
        Assert.Contains(log, l => l.StartsWith("Progress is saved again", StringComparison.Ordinal));
        store.Dispose();
        AssertStored(StorePath, ("CoinsNumber", 50L), ("BestScore", 7L));
    }

    [Fact]
    public void Values_that_cannot_reach_any_file_before_closing_are_named_in_one_line()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var store = StoreWithNowhereToGo();

        store.Dispose();

        Assert.Single(log, l => l.StartsWith("2 preference values could not be saved before closing: " + SaveStatus.FileGoneNotice, StringComparison.Ordinal));
    }

    [Fact]
    public void Two_copies_of_the_game_on_one_store_both_end_in_the_store_made_again()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var first = Open();
        var second = Open();
        first.SetInt("a", 1);
        second.SetInt("b", 2);
        File.Delete(StorePath);

        first.SetInt("a2", 3);
        second.SetInt("b2", 4);
        second.AddInt("a", 10);
        first.Dispose();
        second.Dispose();

        AssertStored(StorePath, ("a", 11L), ("b", 2L), ("a2", 3L), ("b2", 4L));
    }

    /// <summary>A store that held "CoinsNumber" 50 when its folder went, a file took the folder's place, and then "BestScore" 7 was written.</summary>
    private SqlitePreferenceStore StoreWithNowhereToGo()
    {
        var store = Open();
        store.SetInt("CoinsNumber", 50);
        Directory.Delete(DataDir, recursive: true);
        File.WriteAllText(DataDir, "a file where the folder was");
        store.SetInt("BestScore", 7);
        return store;
    }

    /// <summary>Takes the file away as <paramref name="how"/> says; where it still exists under another name, that name.</summary>
    private string? TakeAway(string how)
    {
        switch (how)
        {
            case "file deleted":
                File.Delete(StorePath);
                return null;
            case "file and side files deleted":
                foreach (var f in Directory.GetFiles(DataDir, "prefs.db*"))
                {
                    File.Delete(f);
                }

                return null;
            case "folder deleted":
                Directory.Delete(DataDir, recursive: true);
                return null;
            case "folder moved":
                Directory.Move(DataDir, DataDir + "-old");
                return Path.Combine(DataDir + "-old", "prefs.db");
            default:
                File.Move(StorePath, StorePath + ".bak");
                return StorePath + ".bak";
        }
    }

    /// <summary>The file (read on its own, through SQLite) is whole and holds these values.</summary>
    private static void AssertStored(string path, params (string Key, object Value)[] values)
    {
        using var sql = new SqliteConnection($"Data Source={path};Pooling=False");
        sql.Open();
        using var command = sql.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        Assert.Equal("ok", command.ExecuteScalar());
        foreach (var (key, value) in values)
        {
            command.CommandText = "SELECT coalesce(int_value, text_value) FROM preferences WHERE key = $k";
            command.Parameters.Clear();
            command.Parameters.AddWithValue("$k", key);
            Assert.Equal(value, command.ExecuteScalar());
        }
    }
}
