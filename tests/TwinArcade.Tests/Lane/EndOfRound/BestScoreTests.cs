/*
 * Plays Progressive rounds through RoundDriver on an in-memory store, then compares what the store
 * and the end overlays hold. Preferences are seeded before the driver is built, and higher levels
 * are reached by scoring each goal and clicking on, since the goal depends on the level. The date
 * test stands apart and calls the formatter directly.
 */
using System.Globalization;
using TwinArcade.Game.Lane.Round;

namespace TwinArcade.Tests.Lane.EndOfRound;

/// <summary>The Progressive best goal, the Classic best compared from Progressive levels, and the date of the history.</summary>
public sealed class BestScoreTests
{
    [Theory]
    [InlineData(-1, 2, true, 500)] // ending level 2 (goal 500), passed, stores its goal
    [InlineData(-1, 2, false, 500)] // ... and so does missing it
    [InlineData(-1, 0, false, -1)] // the first goal equals the default: nothing is stored
    [InlineData(900, 2, false, 900)] // a higher stored goal stays
    public void The_progressive_best_is_the_highest_goal_played_to_its_end(int storedBest, int level, bool passed, int expectedStored)
    {
        // A stored best of -1 leaves the key out altogether, so HasKey can later tell a best that
        // was never written from one that was.
        var store = new MemoryPreferenceStore();
        if (storedBest >= 0)
        {
            store.SetInt(Global_Script.PROGRESSIVE_BEST_KEY, storedBest);
        }

        using var r = new RoundDriver(progressive: true, store);
        // Goals start at 300 and rise by 100 a level, so level 2 is reached by scoring exactly 300
        // and then 400; meeting the goal is enough to pass.
        for (var i = 0; i < level; i++)
        {
            r.InGame();
            r.PlayRound(r.Round.Progressive_CurrentLevel_NeedScore);
            r.H.Click("Congratulation_continuebtn");
        }

        r.InGame();
        var goal = r.Round.Progressive_CurrentLevel_NeedScore;
        r.PlayRound(passed ? goal + 40 : goal - 10);

        Assert.Equal(expectedStored >= 0, store.HasKey(Global_Script.PROGRESSIVE_BEST_KEY));
        if (expectedStored >= 0)
        {
            Assert.Equal(expectedStored, store.GetInt(Global_Script.PROGRESSIVE_BEST_KEY));
        }

        var badge = r.Round.Progressive_gameover_highScore!.GetComponent<Animation>()!;
        // With nothing stored the best to beat is 300, from Max(-1, 300): a goal of 500 beats it,
        // a goal of 300 does not. The badge counts as shown while its clip plays or once it has
        // left its rest position, Vector3.One.
        Assert.Equal(goal > Math.Max(storedBest, 300), badge.IsPlayingClip(Global_Script.CLIP_NEW_PROGRESSIVE_BEST) || badge.Transform.LocalPosition != Vector3.One);
        if (!passed)
        {
            Assert.Equal(Math.Max(goal, Math.Max(storedBest, 300)).ToString(CultureInfo.InvariantCulture), r.Round.progressive_alltimehighscore_label!.Text);
        }
    }

    [Fact]
    public void A_progressive_level_above_the_classic_best_sounds_but_stores_no_classic_best()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(Global_Script.HIGH_SCORE_KEY, 200);
        using var r = new RoundDriver(progressive: true, store);
        r.PlayRound(350);

        // The board shows 350 and the history gains the round, while the stored Classic best must
        // still read 200.
        Assert.Equal(200, store.GetInt(Global_Script.HIGH_SCORE_KEY));
        Assert.True(r.Played(12));
        Assert.True(r.Played(11));
        Assert.Equal("350", r.Round.ScoreBoard_alltimehighscore!.Text);
        Assert.False(r.Round.scoreBoard_newHighScore!.GetComponent<Animation>()!.IsPlaying);
        Assert.Equal(0, r.HostCalls("ShowInterstitialAd"));
        Assert.Equal("350,05/03/15;", store.GetString(GameDate.HISTORY_KEY));
    }

    [Theory]
    [InlineData(2015, 2, 1, "01/02/15")]
    [InlineData(2015, 11, 7, "07/11/15")]
    [InlineData(2015, 3, 5, "05/03/15")]
    [InlineData(2026, 12, 31, "31/12/26")]
    [InlineData(2009, 10, 10, "10/10/09")]
    public void The_history_date_is_dd_mm_yy(int year, int month, int day, string expected) =>
        Assert.Equal(expected, Global_Script.DateText(new DateTime(year, month, day)));
}
