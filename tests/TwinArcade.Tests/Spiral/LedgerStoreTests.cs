/*
 * Plays short spiral runs against real SQLite stores and a throwing one, then compares the game
 * over texts with what is stored. Coins picked up in a run reach the store only at the crash, as
 * an addition to the balance found there, which is why changes made meanwhile survive. Writes that
 * fail are kept by the store and tried again later, so those tests block the file, crash, unblock
 * it, move the clock and call WriteKeptValuesIfDue. A second store opened on the same file shows
 * what really reached the disk.
 */
using Microsoft.Data.Sqlite;
using TwinArcade.Game.Spiral;
using TwinArcade.Tests.Harness;
using TwinArcade.Tests.Storage;

namespace TwinArcade.Tests.Spiral;

/// <summary>
/// The spiral game's stored counters on the real store: coins stored meanwhile (a reward, another copy of the app)
/// are kept at the crash, counters stop at the integer limit, and a store that cannot write or holds unusable values
/// does not change what the game over shows.
/// </summary>
public sealed class LedgerStoreTests : IDisposable
{
    private readonly StoreFolder folder = new();
    private readonly List<string> storeLog = [];
    /// <summary>
    /// The stores' clock in milliseconds. It moves only when a test adds to it, so a retry falls
    /// due without waiting.
    /// </summary>
    private long now;

    public void Dispose() => folder.Dispose();

    private string StorePath => folder.File("prefs.db");

    [Fact]
    public void A_rewarded_video_during_a_run_keeps_the_coins_picked_up_before_it()
    {
        var store = OpenStore();
        store.SetInt("CoinsNumber", 33);
        using var h = SpiralScene.Open(store).StartRun();
        PickUpCoins(h, 2);
        Assert.Equal("35", h.Component<Text>("CoinsText").Content);

        h.Find<UIController>()._getMoney();
        // 33 stored plus 50 for the video makes 83; the two coins of the run are on the screen
        // (85) but not yet in the store.
        Assert.Equal(83, store.GetInt("CoinsNumber"));
        Assert.Equal("85", h.Component<Text>("CoinsText").Content);

        PickUpCoins(h, 1).Crash();
        // The crash adds the run's three coins to the 83.
        Assert.Equal(86, store.GetInt("CoinsNumber"));
        Assert.Equal("86", h.Component<Text>("CoinsText").Content);
    }

    [Fact]
    public void Coins_that_another_copy_of_the_app_stores_during_a_run_are_kept_at_the_crash()
    {
        var store = OpenStore();
        store.SetInt("CoinsNumber", 100);
        var otherCopy = OpenStore();
        using var h = SpiralScene.Open(store).StartRun();
        PickUpCoins(h, 3);

        // The other copy's run ends meanwhile with 40 coins.
        otherCopy.SetInt("CoinsNumber", otherCopy.GetInt("CoinsNumber") + 40);

        h.Crash();
        // 100 + 40 + 3 = 143. Writing back the balance read at the start plus the run's coins
        // would give 103 and lose the other copy's 40.
        Assert.Equal(143, otherCopy.GetInt("CoinsNumber"));
        Assert.Equal("143", h.Component<Text>("CoinsText").Content);
    }

    /// <summary>
    /// Each start value lies closer to the limit than the amount added: 1 below for 3 coins, 10
    /// below for 50, and at the limit for one death. A plain int addition would wrap to a negative
    /// number.
    /// </summary>
    [Theory]
    [InlineData("coins picked up", int.MaxValue - 1)]
    [InlineData("rewarded video", int.MaxValue - 10)]
    [InlineData("death count", int.MaxValue)]
    public void Stored_counters_stop_at_the_integer_limit(string counter, int stored)
    {
        var store = OpenStore();
        var key = counter == "death count" ? "DeathCount" : "CoinsNumber";
        store.SetInt(key, stored);
        using var h = SpiralScene.Open(store).StartRun();
        switch (counter)
        {
            case "coins picked up":
                PickUpCoins(h, 3);
                Assert.Equal(int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture), h.Component<Text>("CoinsText").Content);
                h.Crash();
                break;
            case "rewarded video":
                h.Find<UIController>()._getMoney();
                break;
            default:
                // The death count is stored 1.4 s after the crash, so the test must step past
                // that.
                h.Crash().Seconds(1.5f);
                break;
        }

        Assert.Equal(int.MaxValue, store.GetInt(key));
    }

    [Fact]
    public void A_run_that_ends_while_another_program_locks_the_store_shows_its_result_and_stores_it_once_it_can()
    {
        var store = OpenStore();
        store.SetInt("CoinsNumber", 39);
        store.SetInt("BestScore", 2);
        using var h = SpiralScene.Open(store).StartRun();
        // Without pooling, disposing the connection really closes it and does not leave the file
        // open.
        using var other = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        other.Open();
        // The open exclusive transaction keeps the game's store from writing until the COMMIT
        // below.
        Exec(other, "BEGIN EXCLUSIVE; INSERT INTO preferences VALUES ('lock', 1, 1, NULL);");

        PlayAndCrash(h, scores: 3, coins: 8);

        Assert.Empty(h.Engine.ScriptErrors);
        var (score, coins) = AssertGameOverShowsTheRun(h, scores: 3, coins: 47);
        // Shows that the lock did hold writes back; otherwise the retry below would prove nothing.
        Assert.True(store.KeptWrites > 0);

        Exec(other, "COMMIT;");
        // The store tries again only once the retry time has passed on its clock.
        now += SqlitePreferenceStore.RetryMilliseconds;
        store.WriteKeptValuesIfDue();
        // Read through a new store, because the first could answer from the values it keeps in
        // memory.
        using var reopened = OpenStore();
        Assert.Equal(coins, reopened.GetInt("CoinsNumber"));
        Assert.Equal(score, reopened.GetInt("BestScore"));
    }

    [SmallDiskFact]
    public void A_run_that_ends_on_a_full_disk_shows_its_result_and_the_notice_and_stores_it_once_there_is_room()
    {
        var disk = folder.Own(new SmallDisk());
        var status = new SaveStatus();
        var store = folder.Own(SqlitePreferenceStore.Open(disk.File("prefs.db"), storeLog.Add, status, () => now));
        store.SetInt("CoinsNumber", 39);
        using var h = SpiralScene.Open(store).StartRun();
        // The disk fills only after the 39 coins are stored and the run has begun, so the writes
        // at the run's end are the ones that fail.
        disk.Fill();

        PlayAndCrash(h, scores: 4, coins: 8);
        // Two seconds take in the death count at 1.4 s, so it too meets the full disk and must be
        // written later.
        h.Seconds(2f);

        Assert.Empty(h.Engine.ScriptErrors);
        var (score, coins) = AssertGameOverShowsTheRun(h, scores: 4, coins: 47);
        Assert.Equal(SaveStatus.DiskFullNotice, status.Notice);

        disk.Free();
        now += SqlitePreferenceStore.RetryMilliseconds;
        store.WriteKeptValuesIfDue();
        Assert.Null(status.Notice);
        using var reopened = SqlitePreferenceStore.Open(disk.File("prefs.db"), storeLog.Add);
        Assert.Equal(coins, reopened.GetInt("CoinsNumber"));
        Assert.Equal(score, reopened.GetInt("BestScore"));
        Assert.Equal(1, reopened.GetInt("DeathCount"));
    }

    [Fact]
    public void A_store_that_throws_on_every_write_leaves_the_game_over_showing_the_run()
    {
        var inner = new MemoryPreferenceStore();
        inner.SetInt("BestScore", 2);
        inner.SetInt("CoinsNumber", 39);
        var store = new ThrowingOnWrite(inner);
        // The failed writes may surface as script errors; rethrown, they would end the test before
        // the texts are checked.
        using var h = new GameHarness(store, rethrowScriptErrors: false);
        h.Engine.Scenes.Register(new SceneDefinition(SpiralScene.MenuScene, _ => { }, null));
        h.Load(SpiralScene.Name).Step(2);
        h.StartRun();

        PlayAndCrash(h, scores: 3, coins: 8);

        AssertGameOverShowsTheRun(h, scores: 3, coins: 47);
    }

    [Fact]
    public void A_NULL_death_count_reads_as_0_and_the_third_death_shows_the_interstitial_again()
    {
        // Opening a store creates the preferences table, which the raw INSERT below needs.
        OpenStore().Dispose();
        using (var sql = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            sql.Open();
            // SQLite accepts both values, but neither fits an int: one is NULL and 99999999999 is
            // above 2147483647.
            Exec(sql, "INSERT INTO preferences VALUES ('DeathCount', 1, NULL, NULL), ('CoinsNumber', 1, 99999999999, NULL)");
        }

        var store = OpenStore();
        for (var run = 1; run <= 3; run++)
        {
            using var h = SpiralScene.Open(store).StartRun();
            h.Crash().Seconds(1.5f);
            Assert.Equal(run, store.GetInt("DeathCount"));
            Assert.Equal(run == 3 ? 1 : 0, h.Calls("ShowInterstitialAd").Count);
        }

        // One line for each bad key across all three runs, so a fault is not logged again on later
        // reads.
        Assert.Equal(2, storeLog.Count);
        Assert.Contains(storeLog, l => l.StartsWith("Preference 'DeathCount' holds NULL", StringComparison.Ordinal));
        Assert.Contains(storeLog, l => l.StartsWith("Preference 'CoinsNumber' holds 99999999999", StringComparison.Ordinal));
        Assert.Equal(0, store.GetInt("CoinsNumber"));
    }

    /// <summary>
    /// The game over shows the run's score (the markers touched, and any the sphere met on its way) as the final
    /// score and the new best, and at least the coins picked up on the balance; returns the score and the balance.
    /// </summary>
    private static (int Score, int Coins) AssertGameOverShowsTheRun(GameHarness h, int scores, int coins)
    {
        var score = h.Find<GameData>().newScore;
        Assert.True(score >= scores, $"score {score}");
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), h.Component<Text>("FinalScore").Content);
        // Holds only if the run beats the stored best, so callers must play more scores than the
        // best they stored.
        Assert.Equal($"BEST  {score}", h.Component<Text>("BestScore").Content);
        var shown = int.Parse(h.Component<Text>("CoinsText").Content, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(shown >= coins, $"coins {shown}");
        return (score, shown);
    }

    /// <summary>
    /// Touches one marker again and again, since each touch scores. The crash comes last because it
    /// ends the run and stores the result.
    /// </summary>
    private static void PlayAndCrash(GameHarness h, int scores, int coins)
    {
        var marker = h.All("ScoreGameObject")[0];
        for (var i = 0; i < scores; i++)
        {
            h.Touch(marker);
        }

        PickUpCoins(h, coins).Crash();
    }

    /// <summary>Each coin a fresh copy of the coin template, touched by the sphere.</summary>
    private static GameHarness PickUpCoins(GameHarness h, int count)
    {
        var template = h.Find<GameManager>().coin!;
        for (var i = 0; i < count; i++)
        {
            // The copy appears 50 units above the sphere, out of its reach, so only the explicit
            // touch collects it.
            h.Touch(EngineObject.Instantiate(template, h.Sphere().Position + new Vector3(0, 50, 0), Quaternion.Identity));
        }

        return h;
    }

    private static void Exec(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Each call opens a further store on the same file with the shared log and clock, so a second
    /// one can act as another copy of the app or as a restart.
    /// </summary>
    private SqlitePreferenceStore OpenStore() => folder.Own(SqlitePreferenceStore.Open(StorePath, storeLog.Add, null, () => now));

    /// <summary>Reads from memory; every write throws, as a store of another kind might.</summary>
    private sealed class ThrowingOnWrite(MemoryPreferenceStore inner) : IPreferenceStore
    {
        /// <summary>
        /// Reads still work, so the scene starts with the best score and coins set in the inner
        /// store.
        /// </summary>
        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

        public void SetInt(string key, int value) => throw new IOException("No space left on device");

        public void SetString(string key, string value) => throw new IOException("No space left on device");

        public bool HasKey(string key) => inner.HasKey(key);

        public void DeleteKey(string key) => throw new IOException("No space left on device");

        public void DeleteAll() => throw new IOException("No space left on device");

        public void Dispose()
        {
        }
    }
}
