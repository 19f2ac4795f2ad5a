/*
 * Plays short runs of the spiral scene through a harness and compares two records of score and
 * coins: the texts on screen and the integers in the preference store. A test opens a scene,
 * sometimes over a store seeded beforehand, feeds it touches or a crash, then reads both sides.
 * Seeding must come before the scene opens, because opening it reads the stored values and creates
 * missing keys. Reads pass -1 as the default, so a missing key can't be mistaken for a stored 0.
 */
using TwinArcade.Game.Spiral;

namespace TwinArcade.Tests.Spiral;

/// <summary>Score markers and coins count up; the crash stores the balance and renews the best; leaving early drops the run's coins.</summary>
public class LedgerTests
{
    [Fact]
    public void A_fresh_install_shows_no_coins_and_the_first_scoring_crash_is_a_new_best()
    {
        using var h = SpiralScene.Open();
        Assert.Equal("0", h.Component<Text>("CoinsText").Content);
        Assert.Equal("", h.Component<Text>("CurrentScore").Content);
        h.StartRun();
        h.Step(2);
        Assert.Equal("0", h.Component<Text>("CurrentScore").Content);

        // The same marker is touched twice and counts twice, so one object gives 2 points.
        h.Touch(h.All("ScoreGameObject")[0]).Touch(h.All("ScoreGameObject")[0]).Touch(h.All("Coins")[0]);
        Assert.Equal("2", h.Component<Text>("CurrentScore").Content);
        Assert.Equal("1", h.Component<Text>("CoinsText").Content);
        // During the run the coin exists on screen alone; the store stays at 0 until the crash
        // writes it.
        Assert.Equal(0, h.Store.GetInt("CoinsNumber", -1));

        h.Crash();
        Assert.Equal(1, h.Store.GetInt("CoinsNumber", -1));
        Assert.Equal(2, h.Store.GetInt("BestScore", -1));
        Assert.Equal("2", h.Component<Text>("FinalScore").Content);
        Assert.Equal("BEST  2", h.Component<Text>("BestScore").Content);
        Assert.Equal("", h.Component<Text>("CurrentScore").Content);
        Assert.Contains("NewBestScore", h.Component<Animator>("GameOverPanel").FiredTriggers);
        Assert.Contains("GameOver", h.Component<Animator>("GameOverPanel").FiredTriggers);
        Assert.False(h.Object("Sphere").ActiveSelf);
        Assert.Single(h.All("SphereExplosion(Clone)"));
    }

    [Fact]
    public void A_crash_equal_to_the_best_shows_it_without_the_new_best_animation()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("BestScore", 1);
        using var h = SpiralScene.Open(store).StartRun();
        // One touch makes the score 1, a tie with the seeded best: a new best needs a strictly
        // higher score.
        h.Touch(h.All("ScoreGameObject")[0]).Crash();
        Assert.Equal("BEST  1", h.Component<Text>("BestScore").Content);
        Assert.DoesNotContain("NewBestScore", h.Component<Animator>("GameOverPanel").FiredTriggers);
        Assert.Equal(1, store.GetInt("BestScore", -1));
    }

    [Theory]
    [InlineData("restart")]
    [InlineData("back")]
    public void Leaving_a_run_without_a_crash_drops_its_coins(string how)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("CoinsNumber", 30);
        using var h = SpiralScene.Open(store);
        var coins = h.All("Coins");
        // Coins touched before the run starts count too: 30 + 2 = 32 on screen.
        h.Touch(coins[0]).Touch(coins[1]).StartRun();
        Assert.Equal("32", h.Component<Text>("CoinsText").Content);
        if (how == "back")
        {
            h.Back();
        }
        else
        {
            h.Find<UIController>().OnRestartButtonClick();
            h.Step(1);
        }

        h.Step(2);
        Assert.Equal(PlayingState.Start, GameController.playingState);
        // The restarted scene takes its text from the store, so the 2 unsaved coins are gone.
        Assert.Equal(30, store.GetInt("CoinsNumber", -1));
        Assert.Equal("30", h.Component<Text>("CoinsText").Content);
    }

    [Fact]
    public void A_block_of_another_name_does_not_end_the_run()
    {
        using var h = SpiralScene.Open().StartRun();
        var other = EngineObject.Instantiate(h.Find<GameManager>().block!, new Vector3(0, 3, 0), Quaternion.Identity);
        // The trailing space is the point: the clone differs from a real block in name alone, so
        // ending a run depends on an exact match.
        other.Name = "Blocks(Clone) ";
        h.Touch(other);
        Assert.Equal(PlayingState.Playing, GameController.playingState);
    }

    [Fact]
    public void The_scene_creates_its_keys_with_defaults_and_leaves_existing_ones()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("DeathCount", 5);
        using var h = SpiralScene.Open(store);
        Assert.Equal(0, store.GetInt("BestScore", -1));
        Assert.Equal(0, store.GetInt("CoinsNumber", -1));
        Assert.Equal(5, store.GetInt("DeathCount", -1));
        Assert.Equal(0, store.GetInt("RewardCountTimes", -1));
    }
}
