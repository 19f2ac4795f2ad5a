/*
 * Walks one long session through the menu, settings, score ranking, level choice and rounds of
 * both modes, then compares the analytics messages the host received with AnalyticsCatalogue.
 * FrontendFixture drives the menus and RoundTrip the rounds. Each click needs the screen that the
 * step before it left open, so moving or adding a step affects those after it.
 */
using TwinArcade.Game.Bridge;
using TwinArcade.Game.Lane.Frontend;

namespace TwinArcade.Tests.Lane.Frontend;

public sealed class AnalyticsCoverageTests
{
    /// <summary>
    /// Presses every button of the front end and of the round (both modes, pause, revive by video, both game-over
    /// buttons, the score board's) and the back keys, then compares what the host received with the catalogue: every
    /// row these screens send arrives with exactly its values, and nothing outside the catalogue arrives.
    /// </summary>
    [Fact]
    public void The_front_end_and_the_round_send_exactly_their_rows_of_the_catalogue()
    {
        using var f = new FrontendFixture();
        // Without the spiral scene its menu button is not pressed at the end, and the row named
        // rolling is not expected either.
        var spiral = f.H.Engine.Scenes.IsRegistered(FrontendScenes.SPIRAL_SCENE);
        f.Menu();

        f.H.Click("MainScene_settingbtn");
        foreach (var toggle in new[] { "SettingScene_soundonbtn", "SettingScene_soundoffbtn", "SettingScene_gravityoffbtn", "SettingScene_gravityonbtn", "SettingScene_handlingoffbtn", "SettingScene_handlingonbtn" })
        {
            f.H.Click(toggle);
        }

        f.H.Click("SettingScene_backbtn");
        // Screens are opened twice so that they can be left once by their own button and once by
        // the back key.
        f.H.Click("MainScene_settingbtn");
        f.H.Back();
        f.H.Click("MainScene_paimingbtn");
        f.H.Click("Paiming_back");
        f.H.Click("MainScene_paimingbtn");
        f.H.Back();
        f.H.Click("MainScene_ratebtn");
        f.H.Back();
        f.H.Click("quit nobtn");

        f.H.Click("MainScene_classicbtn");
        f.H.Click("ChooseScene_backbtn");
        f.H.Click("MainScene_progressivebtn");
        f.H.Back();
        f.H.Click("MainScene_progressivebtn");
        f.H.Input.Swipe(new Vector2(300, 300), new Vector2(160, 300), 8f / 60f, 1f / 60f);
        // These frames let the strip come to rest after the swipe before the play button is
        // pressed.
        f.H.Step(40);
        f.H.Click("ChooseScene_playbtn");

        RoundTrip.InGame(f);
        f.H.Click("pause_btn");
        f.H.Click("pause_continuebtn");
        f.H.Click("pause_btn");
        f.H.Click("pause_menubtn");
        f.H.StepUntil(() => f.MenuShown, 100, "menu");

        f.H.Click("MainScene_progressivebtn");
        f.H.Click("lane 3");
        // 40 points miss the level and bring the offer. After the revive the same score leads
        // straight to game over, so no second offer is awaited there.
        RoundTrip.EndBalls(f, 40);
        RoundTrip.ReviveOffer(f);
        f.H.Click("revive videobtn");
        f.H.Host.SendCallback("Nativebridge", "Callback_RewardAd");
        f.H.Step();
        RoundTrip.EndBalls(f, 40);
        RoundTrip.Overlay(f);
        f.H.Click("GameOver_newgamebtn");
        RoundTrip.EndBalls(f, 40);
        RoundTrip.Overlay(f);
        f.H.Click("GameOver_exitbtn");
        f.H.StepUntil(() => f.MenuShown, 100, "menu");

        RoundTrip.Start(f, progressive: false);
        RoundTrip.EndBalls(f, 90);
        RoundTrip.Overlay(f);
        f.H.Click("ScoreBoard_continuebtn");
        RoundTrip.EndBalls(f, 90);
        RoundTrip.Overlay(f);
        f.H.Click("ScoreBoard_backtomenubtn");
        f.H.StepUntil(() => f.MenuShown, 100, "menu");
        if (spiral)
        {
            f.H.Click("MainScene_moregamebtn");
        }

        var sent = f.H.Calls("PostMessage").Select(c => (Event: c.Args[0].Text!, Json: c.Args[1].Text!)).ToList();
        Assert.All(sent, s => Assert.True(AnalyticsCatalogue.Contains(s.Event, s.Json), $"not in the catalogue: {s.Event} {s.Json}"));
        // Rows of rollingView are not expected from this walk. If one were sent it would pass the
        // check above but fail the comparison below.
        var expected = AnalyticsCatalogue.Events
            .Where(e => e.Params.target_suoshu != "rollingView" && (spiral || e.Params.target_name != "rolling"))
            .Select(e => (e.EventName, e.Params.ToJson()))
            .ToHashSet();
        // Both sides are sets sorted by their JSON, so neither the order nor the repetition of
        // messages matters, only which ones occurred.
        Assert.Equal(expected.OrderBy(e => e.Item2), sent.Select(s => (s.Event, s.Json)).ToHashSet().OrderBy(e => e.Item2));
    }
}
