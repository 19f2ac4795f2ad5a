/*
 * Checks the delayed calls after a crash by stepping to just before and just after each delay and
 * reading the recorded banner and interstitial calls. The death count lives in the preference
 * store, so the tests that span several runs pass one store to successive scenes.
 */
namespace TwinArcade.Tests.Spiral;

/// <summary>The run's banner rule and the stored death count: every third death ever shows an interstitial 1.4 s after the crash.</summary>
public class DeathAdsTests
{
    [Fact]
    public void The_banner_shows_on_the_start_screen_hides_in_the_run_and_returns_1_2_s_after_the_crash()
    {
        using var h = SpiralScene.Open();
        Assert.Equal([true], h.Banners());
        h.StartRun();
        Assert.Equal([true, false], h.Banners());
        h.Crash();
        // 1.1 s falls short of the 1.2 s delay, and the further 0.15 s passes it.
        h.Seconds(1.1f);
        Assert.Equal([true, false], h.Banners());
        h.Seconds(0.15f);
        Assert.Equal([true, false, true], h.Banners());
    }

    [Fact]
    public void On_a_fresh_install_the_third_run_crash_shows_an_interstitial_1_4_s_after_it()
    {
        var store = new MemoryPreferenceStore();
        for (var run = 1; run <= 3; run++)
        {
            using var h = SpiralScene.Open(store).StartRun();
            h.Crash();
            h.Seconds(1.3f);
            // The count is still the old one at 1.3 s. With -1 as the default, the 0 expected in
            // the first run also shows that the key is already stored.
            Assert.Equal(run - 1, store.GetInt("DeathCount", -1));
            h.Seconds(0.15f);
            Assert.Equal(run, store.GetInt("DeathCount", -1));
            Assert.Equal(run == 3 ? 1 : 0, h.Calls("ShowInterstitialAd").Count);
        }
    }

    [Fact]
    public void Restarting_before_1_4_s_cancels_the_count_and_the_interstitial()
    {
        var store = new MemoryPreferenceStore();
        // With two deaths stored, this crash would be the third and show the interstitial if the
        // restart did not cancel it.
        store.SetInt("DeathCount", 2);
        using var h = SpiralScene.Open(store).StartRun();
        h.Crash();
        h.Seconds(1f);
        h.Click("RestartButton");
        Assert.Equal(Game.Spiral.PlayingState.Start, Game.Spiral.GameController.playingState);
        h.Seconds(2f);
        Assert.Equal(2, store.GetInt("DeathCount", -1));
        Assert.Empty(h.Calls("ShowInterstitialAd"));
    }

    [Fact]
    public void The_death_calls_run_although_the_sphere_that_carries_the_controller_is_hidden()
    {
        using var h = SpiralScene.Open().StartRun();
        h.Crash();
        Assert.False(h.Object("Sphere").ActiveInHierarchy);
        h.Seconds(1.5f);
        Assert.Equal(1, h.Store.GetInt("DeathCount", -1));
    }
}
