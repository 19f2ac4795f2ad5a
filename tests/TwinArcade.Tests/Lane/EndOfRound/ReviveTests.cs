/*
 * Misses a Progressive level on purpose and follows the revive offer to its different ends: the
 * countdown runs out, the video is answered, the host stays silent, the player declines or the
 * developer key R is pressed. Miss opens the offer, the test acts on the panel or sends a host
 * callback by name, and the round's state, time scale and ball count show the result. Asking for
 * the video freezes time, so each way out must bring the time scale back to 1. Some tests send the
 * host's answer after the offer has closed and expect no balls from it.
 */
using TwinArcade.Game.Bridge;
using TwinArcade.Game.Lane.Round;
using static TwinArcade.Game.Lane.Round.GameSceneRemberPosition;

namespace TwinArcade.Tests.Lane.EndOfRound;

/// <summary>The revive offer of a missed Progressive level: countdown, rewarded video outcomes, decline, a host that never answers.</summary>
public sealed class ReviveTests : IDisposable
{
    private readonly RoundDriver r = new(progressive: true);

    public void Dispose() => r.Dispose();

    private static ReviveUIController Ui => ReviveUIController.instance!;

    private static bool PanelShown => Ui.revivePnl!.GameObject.ActiveSelf;

    private Global_Script Round => r.Round;

    /// <summary>The countdown's number in every frame the revive panel shows, until the offer ends.</summary>
    private List<string> CountdownUntilTheOfferEnds()
    {
        var numbers = new List<string>();
        // The number is read before the state is tested, in each frame, and the limit of 400
        // frames leaves room beyond the 300 that a full countdown takes.
        r.H.StepUntil(
            () =>
            {
                if (PanelShown)
                {
                    numbers.Add(Ui.cdTxt!.Content);
                }

                return RoundDriver.State != Global_Script.gameState_Revive;
            },
            400);
        return numbers;
    }

    /// <summary>Misses level 0 (goal 300) with 120 points and steps into the offer's first frame.</summary>
    private void Miss()
    {
        r.UseUpBalls(120);
        // UseUpBalls stops at game over as well as at the offer, so this makes sure that the offer
        // came.
        Assert.Equal(Global_Script.gameState_Revive, RoundDriver.State);
        r.H.Step();
    }

    [Fact]
    public void A_missed_level_offers_the_revive_with_a_countdown_from_5_to_1_that_ends_the_round()
    {
        Assert.False(PanelShown);
        Miss();
        Assert.True(PanelShown);
        Assert.Equal("5", Ui.cdTxt!.Content);
        // One frame is 1/300 of five seconds, about 0.0033, so the fill may already be just under
        // 1.
        Assert.InRange(Ui.cdImg!.FillAmount, 0.99f, 1f);

        var numbers = CountdownUntilTheOfferEnds();

        Assert.Equal(["5", "4", "3", "2", "1"], numbers.Distinct());
        Assert.Equal(Global_Script.gamestate_GameOver, RoundDriver.State);
        Assert.False(PanelShown);
        Assert.InRange(numbers.Count, 299, 301); // five seconds of 60 frames
        r.Overlay();
        Assert.True(RoundDriver.Shown(Round.gameoveroffset, gameoveroffset_pos));
        Assert.Equal(0, r.HostCalls("ShowRewardedVideoAd"));
    }

    [Theory]
    [InlineData("Callback_RewardAd")]
    [InlineData("FailCallback_RewardAd")]
    public void A_finished_or_skipped_video_gives_three_balls_and_keeps_the_score(string callback)
    {
        // Set before the miss so that the check after the video can show it was carried through
        // the revive.
        Global_Script.Scorebouns = 2;
        Miss();
        r.H.Click(r.RevivePanelButton("revive videobtn"));

        Assert.Equal(0, Time.TimeScale);
        Assert.Equal(1, r.HostCalls("ShowRewardedVideoAd"));
        Assert.Contains(r.Reported, j => j.Contains("\"target_name\":\"continueVedio\",\"target_type\":\"1\"", StringComparison.Ordinal));
        Assert.True(PanelShown);
        var countdown = Ui.cdTxt!.Content;
        // Three running seconds would take the number from 5 to 2.
        r.H.Seconds(3);
        Assert.Equal(countdown, Ui.cdTxt.Content); // the countdown stands still while the video plays
        Assert.Equal(Global_Script.gameState_Revive, RoundDriver.State);

        r.H.Host.SendCallback("Nativebridge", callback);
        r.H.Step();

        Assert.Equal(Global_Script.gamestate_InGame, RoundDriver.State);
        Assert.Equal(1, Time.TimeScale);
        Assert.False(PanelShown);
        Assert.Equal(3, Global_Script.TumbexCount);
        Assert.Equal(120, Global_Script.Score_Current);
        Assert.Equal(2, Global_Script.Scorebouns);
        Assert.Contains(r.Reported, j => j.Contains("\"target_name\":\"continueVedio-Success\",\"target_type\":\"5\"", StringComparison.Ordinal));
        // With both callbacks cleared, a later answer finds nothing of this offer to call.
        Assert.Null(Nativebridge.Instance.rewardCallback);
        Assert.Null(Nativebridge.Instance.failRewardCallback);

        // A second miss in the same level attempt goes straight to game over.
        r.UseUpBalls(180);
        // 180 is still under the goal of 300, so this is a miss and not a passed level, which
        // would also end in game over.
        Assert.Equal(Global_Script.gamestate_GameOver, RoundDriver.State);
        r.Overlay();
        Assert.Equal("180", Round.yourscore_label!.Text);
    }

    [Fact]
    public void Declining_ends_the_round_and_the_next_attempt_is_offered_the_revive_again()
    {
        Miss();
        r.H.Click(r.RevivePanelButton("revive declinebtn"));
        Assert.Equal(Global_Script.gamestate_GameOver, RoundDriver.State);
        Assert.False(PanelShown);
        r.Overlay();
        Assert.True(RoundDriver.Shown(Round.gameoveroffset, gameoveroffset_pos));

        r.H.Click("GameOver_newgamebtn");
        // UseUpBalls rather than PlayRound, which would decline the very offer that is to be
        // checked.
        r.UseUpBalls(10);
        Assert.Equal(Global_Script.gameState_Revive, RoundDriver.State);
    }

    [Fact]
    public void A_host_that_never_answers_the_video_ends_the_round_and_a_late_answer_changes_nothing()
    {
        Miss();
        r.H.Click(r.RevivePanelButton("revive videobtn"));
        // The timeout runs although the time scale is 0, so it does not depend on scaled time; the
        // two waits straddle it, from one second before to half a second after.
        r.H.Seconds(Global_Script.REVIVE_VIDEO_TIMEOUT - 1);
        Assert.Equal(Global_Script.gameState_Revive, RoundDriver.State);
        Assert.Equal(0, Time.TimeScale);

        r.H.Seconds(1.5f);
        Assert.Equal(Global_Script.gamestate_GameOver, RoundDriver.State);
        Assert.Equal(1, Time.TimeScale);
        Assert.False(PanelShown);
        Assert.Contains(Global_Script.REVIVE_TIMEOUT_LINE, r.H.Log);
        r.Overlay();

        r.H.Host.SendCallback("Nativebridge", "Callback_RewardAd");
        r.H.Step(3);
        Assert.Equal(Global_Script.gamestate_GameOver, RoundDriver.State);
        Assert.Equal(0, Global_Script.TumbexCount);
    }

    [Fact]
    public void Declining_while_the_video_has_not_answered_ends_the_round_at_normal_speed()
    {
        Miss();
        r.H.Click(r.RevivePanelButton("revive videobtn"));
        r.H.Click(r.RevivePanelButton("revive declinebtn"));

        Assert.Equal(Global_Script.gamestate_GameOver, RoundDriver.State);
        Assert.Equal(1, Time.TimeScale);
        // The answer arrives after the offer was declined and must neither reopen the round nor
        // give balls.
        r.H.Host.SendCallback("Nativebridge", "FailCallback_RewardAd");
        r.Overlay();
        Assert.Equal(0, Global_Script.TumbexCount);

        // The next round runs: its camera move and goal banner are not frozen.
        r.H.Click("GameOver_newgamebtn");
        r.InGame();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Developer_key_R_closes_the_offer_and_ends_the_round_without_a_new_one(bool videoRequested)
    {
        Miss();
        if (videoRequested)
        {
            r.H.Click(r.RevivePanelButton("revive videobtn"));
        }

        r.H.Input.Key(KeyCode.R);
        r.H.Step();
        Assert.False(PanelShown);
        // The panel is closed one frame after the key, while the change to game over may take up
        // to ten frames more.
        r.H.StepUntil(() => RoundDriver.State == Global_Script.gamestate_GameOver, 10);
        Assert.False(PanelShown);
        Assert.False(Round.sureToDie);
        Assert.Equal(1, Time.TimeScale);

        r.H.Host.SendCallback("Nativebridge", "Callback_RewardAd");
        r.Overlay();
        Assert.Equal(0, Global_Script.TumbexCount);
    }

    /// <summary>Key R two seconds into an offer: the next level attempt's offer still counts from 5 for five seconds.</summary>
    [Fact]
    public void After_developer_key_R_the_next_offer_counts_down_from_the_start()
    {
        Miss();
        r.H.Seconds(2);
        // After Miss's one frame and 120 more, about 2.98 seconds are left, and the label rounds
        // up to 3.
        Assert.Equal("3", Ui.cdTxt!.Content);
        r.H.Input.Key(KeyCode.R);
        r.H.Step();
        r.Overlay();

        r.H.Click("GameOver_newgamebtn");
        Miss();
        var numbers = CountdownUntilTheOfferEnds();

        Assert.Equal(["5", "4", "3", "2", "1"], numbers.Distinct());
        // A countdown that went on from where the key stopped it would begin at 3 and last about
        // 180 frames.
        Assert.InRange(numbers.Count, 299, 301);
    }

    [Fact]
    public void A_classic_round_is_never_offered_a_revive()
    {
        // Made after the field's Progressive driver, so its constructor is the last to set the
        // mode statics and the round is Classic.
        using var classic = new RoundDriver(progressive: false);
        classic.UseUpBalls(0);
        Assert.Equal(Global_Script.gamestate_GameOver, RoundDriver.State);
    }
}
