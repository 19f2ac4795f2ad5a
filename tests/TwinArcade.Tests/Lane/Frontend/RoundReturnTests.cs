/*
 * Starts a round, leaves it through one of five exits and checks that the main menu comes back in
 * the same state whichever exit was used. RoundTrip brings the round to the point where an exit
 * exists, Leave presses it, and the theory steps on until MainScene is up before it looks at the
 * flags, time scale, banner, music and quit panel.
 */
using TwinArcade.Game.Lane.Frontend;

namespace TwinArcade.Tests.Lane.Frontend;

public sealed class RoundReturnTests
{
    public enum Way
    {
        PauseMenu,
        ScoreBoardMenu,
        GameOverMenu,
        LevelClearMenu,
        BackKeyAfterTheRound,
    }

    [Theory]
    [InlineData(Way.PauseMenu)]
    [InlineData(Way.ScoreBoardMenu)]
    [InlineData(Way.GameOverMenu)]
    [InlineData(Way.LevelClearMenu)]
    [InlineData(Way.BackKeyAfterTheRound)]
    public void Every_way_out_of_a_round_opens_the_main_menu_at_once_with_one_banner_call(Way way)
    {
        using var f = new FrontendFixture();
        f.Menu();
        RoundTrip.Start(f, progressive: way is Way.GameOverMenu or Way.LevelClearMenu);

        Leave(f, way);
        f.H.StepUntil(() => f.H.Scene.Name == "MainScene", 200, "back in the menu");
        // Counted only once MainScene is up, so banner calls from the first menu or the round are
        // skipped below; the eleven frames that follow must add exactly one call, with true.
        var banners = f.H.Calls("ShowBannerAd").Count;
        f.H.Step();

        Assert.True(f.MenuShown);
        Assert.True(loading_Script.CurrentScene_mainscene);
        Assert.Equal(1f, Time.TimeScale);
        f.H.Step(10);
        Assert.Equal([true], f.H.Calls("ShowBannerAd").Skip(banners).Select(c => c.Args[0].Bool));
        Assert.True(f.H.Object("BackMusic(Clone)").GetComponent<AudioSource>()!.IsPlaying);
        Assert.False(f.H.Object("quitPnl").ActiveSelf);
    }

    private static void Leave(FrontendFixture f, Way way)
    {
        switch (way)
        {
            case Way.PauseMenu:
                f.H.Click("pause_btn");
                f.H.Step(2);
                Assert.True(loading_Script.IsPause);
                f.H.Click("pause_menubtn");
                break;
            case Way.ScoreBoardMenu:
                RoundTrip.EndBalls(f, 120);
                RoundTrip.Overlay(f);
                f.H.Click("ScoreBoard_backtomenubtn");
                break;
            case Way.GameOverMenu:
                // 40 points miss the 300 of the first progressive level, so the revive offer comes
                // first and must be declined before the overlay appears.
                RoundTrip.EndBalls(f, 40);
                RoundTrip.ReviveOffer(f);
                f.H.Click("revive declinebtn");
                RoundTrip.Overlay(f);
                f.H.Click("GameOver_exitbtn");
                break;
            case Way.LevelClearMenu:
                // 300 meets the first level's goal exactly, which already counts as cleared, so no
                // revive offer has to be declined.
                RoundTrip.EndBalls(f, 300);
                RoundTrip.Overlay(f);
                f.H.Click("Congratulation_exitbtn");
                break;
            default:
                RoundTrip.EndBalls(f, 120);
                RoundTrip.Overlay(f);
                f.H.Input.Key(KeyCode.Escape);
                f.H.Step();
                break;
        }

        Assert.True(loading_Script.ShowMainInterface);
    }
}
