/*
 * Runs rounds and the front end on a SQLite preference file to check that extreme stored values
 * are clamped or cut instead of breaking play. StoreWith builds the file, optionally inserts raw
 * rows, and reopens it as the store under test. Round tests then play through RoundDriver, while
 * history tests open the menu through FrontendFixture and save through GameDate. Warnings from the
 * reopened store collect in storeLog.
 */
using Microsoft.Data.Sqlite;
using TwinArcade.Game.Lane.Round;
using TwinArcade.Tests.Lane.Frontend;
using TwinArcade.Tests.Storage;

namespace TwinArcade.Tests.Lane.EndOfRound;

/// <summary>
/// The lane game on a real store holding values it could not have written itself (put there with SQL), counters at
/// the integer limit, and a stored history far larger than any the game writes.
/// </summary>
public sealed class HostileStoreTests : IDisposable
{
    private readonly StoreFolder folder = new();
    private readonly List<string> storeLog = [];

    public void Dispose() => folder.Dispose();

    private string StorePath => folder.File("prefs.db");

    [Fact]
    public void A_best_score_beyond_32_bits_reads_as_0_and_the_round_is_counted_and_ranked()
    {
        // The row gives key, kind, int_value and text_value. 99999999999 is above 2147483647, so
        // it cannot be read as an int; counted as 0, it is then beaten by the round's 230.
        var store = StoreWith("('HighScore', 1, 99999999999, NULL)");
        using var r = new RoundDriver(progressive: false, store);

        r.PlayRound(230);
        r.H.Step(120);

        Assert.Empty(r.H.Engine.ScriptErrors);
        Assert.Equal(230, store.GetInt(Global_Script.HIGH_SCORE_KEY));
        Assert.Equal(1, store.GetInt(Global_Script.CLASSIC_ROUNDS_KEY));
        Assert.Equal("230,05/03/15;", store.GetString(GameDate.HISTORY_KEY));
        var warning = Assert.Single(storeLog);
        Assert.StartsWith("Preference 'HighScore' holds 99999999999 (beyond 32 bits)", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void The_classic_round_counter_stops_at_the_integer_limit_and_keeps_its_every_round_interstitial()
    {
        // One more round added to int.MaxValue would wrap to a negative count, so the counter has
        // to stay where it is while the interstitial is still requested once.
        var store = StoreWith($"('ModeFirst', 1, {int.MaxValue}, NULL)");
        using var r = new RoundDriver(progressive: false, store);

        r.PlayRound(120);

        Assert.Equal(int.MaxValue, store.GetInt(Global_Script.CLASSIC_ROUNDS_KEY));
        Assert.Single(r.H.Calls("ShowInterstitialAd"));
    }

    [Fact]
    public void The_level_goal_stops_at_the_integer_limit()
    {
        using var r = new RoundDriver(progressive: true, StoreWith());
        r.PlayRound(300);
        // Set while the level-clear overlay is up, so the continue click makes the last step to
        // int.MaxValue. At 100 points a level the goal would overflow long before that, and it
        // must stop at the limit too.
        Global_Script.Progressive_CurrentLevel = int.MaxValue - 1;

        r.H.Click("Congratulation_continuebtn");
        r.InGame();

        Assert.Equal(int.MaxValue, Global_Script.Progressive_CurrentLevel);
        Assert.Equal(int.MaxValue, r.Round.Progressive_CurrentLevel_NeedScore);
    }

    [Fact]
    public void A_huge_stored_date_is_cut_short_on_reading_and_the_ranking_shows_the_cut_date()
    {
        var huge = new string('7', 10 * 1024 * 1024);
        var store = StoreWith();
        store.SetString(GameDate.HISTORY_KEY, $"230,{huge};90,28/02/15;");
        using var f = new FrontendFixture(store);
        f.Menu();

        f.H.Click("MainScene_paimingbtn");

        Assert.Equal(new string('7', GameDate.MAX_DATE_LENGTH), f.H.Component<UILabel>("date 1").Text);
        Assert.Equal("28/02/15", f.H.Component<UILabel>("date 2").Text);

        // Saving rewrites the whole history in score order: 120 goes between 230 and 90, and the
        // first entry is written back with its cut date, so the ten-megabyte text is gone from the
        // store.
        GameDate.saveHistoryScore(120, "05/03/15");
        Assert.Equal($"230,{new string('7', GameDate.MAX_DATE_LENGTH)};120,05/03/15;90,28/02/15;", store.GetString(GameDate.HISTORY_KEY));
    }

    [Fact]
    public void A_stored_history_of_a_hundred_thousand_entries_is_read_only_so_far_and_saved_as_the_best_eight()
    {
        var store = StoreWith();
        // Scores ascend from 0, so a reader that stops early sees only the lowest ones. The best
        // old score left after the save is 63, which shows that reading ended after entries 0 to
        // 63.
        store.SetString(GameDate.HISTORY_KEY, string.Concat(Enumerable.Range(0, 100_000).Select(i => $"{i},01/01/15;")));
        using var f = new FrontendFixture(store);
        f.Menu();

        Assert.Equal(GameDate.MAX_READ_ENTRIES, GameDate.scoreHistroy.Count);
        GameDate.saveHistoryScore(1000, "05/03/15");

        Assert.Equal(GameDate.MAX_ENTRIES, GameDate.scoreHistroy.Count);
        Assert.StartsWith("1000,05/03/15;63,01/01/15;62,01/01/15;", store.GetString(GameDate.HISTORY_KEY), StringComparison.Ordinal);
    }

    /// <summary>A real store on a file that holds these rows (SQL value lists), opened for the test.</summary>
    private SqlitePreferenceStore StoreWith(string rows = "")
    {
        // Opening once creates the table the INSERT needs; it is closed again before the raw
        // connection writes. Its log is dropped so that storeLog holds only what the store under
        // test reports.
        SqlitePreferenceStore.Open(StorePath, _ => { }).Dispose();
        if (rows.Length > 0)
        {
            // Without pooling, disposing the connection really closes the file instead of keeping
            // a handle open in the pool.
            using var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = $"INSERT INTO preferences (key, kind, int_value, text_value) VALUES {rows}";
            command.ExecuteNonQuery();
        }

        return folder.Own(SqlitePreferenceStore.Open(StorePath, storeLog.Add));
    }
}
