/*
 * Ends Classic rounds with chosen scores through RoundDriver and checks what follows: the score
 * board, the stored best and round counter, the sounds, the interstitial and the two buttons that
 * leave the board. PlayRound brings a round to its score board; from there the continue button
 * leads to the next round and the menu button to the main scene. Results are read from the labels,
 * the preference store, the played clips and the recorded host calls, because the end of a round
 * reaches them all.
 */
using TwinArcade.Game.Lane.Round;
using static TwinArcade.Game.Lane.Round.GameSceneRemberPosition;

namespace TwinArcade.Tests.Lane.EndOfRound;

public sealed class ClassicRoundEndTests
{
    [Fact]
    public void The_interstitial_follows_rounds_3_5_7_to_19_and_every_round_from_20_on()
    {
        using var r = new RoundDriver(progressive: false);
        var withAd = new List<int>();
        // 21 rounds cover both parts of the rule: the odd rounds from 3 to 19, then 20 and 21 in a
        // row.
        for (var round = 1; round <= 21; round++)
        {
            // The calls add up over the whole test, so a round had an ad only if the number grew
            // while it was played.
            var before = r.HostCalls("ShowInterstitialAd");
            r.PlayRound(10 * round);
            if (r.HostCalls("ShowInterstitialAd") > before)
            {
                withAd.Add(round);
            }

            Assert.Equal(round, r.H.Store.GetInt(Global_Script.CLASSIC_ROUNDS_KEY));
            r.H.Click("ScoreBoard_continuebtn");
        }

        Assert.Equal([3, 5, 7, 9, 11, 13, 15, 17, 19, 20, 21], withAd);
    }

    [Fact]
    public void The_score_board_shows_the_score_and_best_with_the_banner_and_its_sound()
    {
        using var r = new RoundDriver(progressive: false);
        r.PlayRound(230);

        Assert.True(RoundDriver.Shown(r.Round.scoreboardoffset, ScoreBoardoffset_pos));
        Assert.True(RoundDriver.AtHome(r.Round.congratulationoffset, congratulationoffset_pos));
        Assert.True(RoundDriver.AtHome(r.Round.gameoveroffset, gameoveroffset_pos));
        Assert.Equal("230", r.Round.ScoreBoard_yourscore!.Text);
        Assert.Equal("230", r.Round.ScoreBoard_alltimehighscore!.Text);
        Assert.True(r.LastBanner);
        Assert.True(r.Played(10));
        Assert.False(r.Round.pause_btn!.ActiveSelf);
        Assert.Equal("230,05/03/15;", r.H.Store.GetString(GameDate.HISTORY_KEY));
        Assert.False(r.H.Store.HasKey(Global_Script.PROGRESSIVE_BEST_KEY));

        // Play again: the next round starts with every overlay hidden and the badge back in its slot.
        r.H.Click("ScoreBoard_continuebtn");
        r.InGame();
        Assert.True(RoundDriver.AtHome(r.Round.scoreboardoffset, ScoreBoardoffset_pos));
        Assert.Equal(Vector3.One, r.Round.scoreBoard_newHighScore!.Transform.LocalPosition);
        Assert.True(r.Round.pause_btn.ActiveSelf);
    }

    /// <summary>
    /// -1 leaves the key unset. A score has to be strictly above the best, and a missing best
    /// counts as 0: with nothing stored, 40 is a new best but 0 is not.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, false, "0")] // a first round of 0 points stores nothing and shows 0
    [InlineData(250, 250, false, "250")] // an equal score is not a new best
    [InlineData(250, 120, false, "250")]
    [InlineData(250, 300, true, "300")]
    [InlineData(-1, 40, true, "40")]
    public void Only_a_higher_classic_score_is_a_new_best(int storedBest, int score, bool newBest, string bestShown)
    {
        var store = new MemoryPreferenceStore();
        if (storedBest >= 0)
        {
            store.SetInt(Global_Script.HIGH_SCORE_KEY, storedBest);
        }

        using var r = new RoundDriver(progressive: false, store);
        r.PlayRound(score);

        Assert.Equal(bestShown, r.Round.ScoreBoard_alltimehighscore!.Text);
        Assert.Equal(newBest, r.Played(12));
        var badge = r.Round.scoreBoard_newHighScore!.GetComponent<Animation>()!;
        // A badge that has moved away from Vector3.One also counts as shown, so the check does not
        // depend on the clip still playing.
        Assert.Equal(newBest, badge.IsPlayingClip(Global_Script.CLIP_NEW_CLASSIC_BEST) || badge.Transform.LocalPosition != Vector3.One);
        if (newBest || storedBest >= 0)
        {
            Assert.Equal(newBest ? score : storedBest, store.GetInt(Global_Script.HIGH_SCORE_KEY));
        }
        else
        {
            Assert.False(store.HasKey(Global_Script.HIGH_SCORE_KEY));
        }
    }

    [Fact]
    public void With_sound_off_the_round_end_plays_nothing_but_still_stores_the_best()
    {
        using var r = new RoundDriver(progressive: false, sound: false);
        // With nothing stored, 90 is a new best, so clips 10 and 12 would both be due if sound
        // were on.
        r.PlayRound(90);

        Assert.False(r.Played(10));
        Assert.False(r.Played(12));
        Assert.Equal(90, r.H.Store.GetInt(Global_Script.HIGH_SCORE_KEY));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Overlay_buttons_grow_while_pressed_and_click_only_with_sound_on(bool sound)
    {
        using var r = new RoundDriver(progressive: false, sound: sound);
        r.PlayRound(70);
        var button = r.H.Object("ScoreBoard_continuebtn");
        // Drops the sounds of the round end, so that the check at the end can only find the click
        // of this press.
        r.Audio.Clear();

        // The button is held for three frames and then released. It is still enlarged after the
        // third step; two steps later it is back to its normal size and the click has moved the
        // round on to MoveCamera. This holds with sound on and off, and only the clip differs.
        r.H.Input.Hold(r.H.CanvasPointOf(button), 3).Idle();
        r.H.Step(3);
        Assert.True(button.Transform.LocalScale.X > 1.1f);
        r.H.Step(2);

        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Equal(Global_Script.gamestate_MoveCamera, RoundDriver.State);
        Assert.Equal(sound, r.Audio.Played.Any(c => c.Name == "button click"));
    }

    [Fact]
    public void The_menu_button_of_the_score_board_opens_the_main_menu()
    {
        using var r = new RoundDriver(progressive: false);
        r.PlayRound(50);
        r.H.Click("ScoreBoard_backtomenubtn");

        Assert.Equal("MainScene", r.H.Scene.Name);
        Assert.True(TwinArcade.Game.Lane.Frontend.loading_Script.ShowMainInterface);
    }
}
