/*
 * Drives the round controller by writing a hole index into the static
 * `Global_Script.HoleGetIn_Index` and stepping the harness, so no ball has to roll. Each test
 * builds a `RoundScene`, brings it into play with `InGame()`, sets up the bonus hole, multiplier
 * or random draw, and then reads score, sounds and bonus state back from the controller and its
 * statics. The order matters: `SetBonusHole` steps a frame itself, so the crossing and a chosen
 * draw have to be set after it.
 */
using TwinArcade.Game.Lane.Round;

namespace TwinArcade.Tests.Lane.Round;

/// <summary>The hole events of the round controller: points × multiplier, the hole sounds and the bonus rule.</summary>
public sealed class HoleEventTests
{
    /// <summary>What becomes of the bonus hole.</summary>
    public enum Bonus
    {
        /// <summary>
        /// No bonus hole after the step: there was none, it was hit, or a crossing of hole 6, 7 or
        /// 8 cleared it, as in the row where hole 7 is crossed with the bonus on 3.
        /// </summary>
        None,
        Placed,
        /// <summary>
        /// The old twinkle is destroyed and a new one stands on a bonus hole other than the crossed
        /// one.
        /// </summary>
        Moved,
    }

    /// <summary>
    /// Points are the hole's value times the multiplier, and a bonus hit raises the multiplier
    /// before scoring: hole 4 at multiplier 3 gives 40 × 4 = 160 and leaves 4. Hole 8 scores
    /// nothing, plays nothing and keeps the multiplier.
    /// </summary>
    [Theory]
    [InlineData(7, 0, 1, 10, 1, Bonus.None, "hole_10")]
    [InlineData(6, 0, 1, 20, 1, Bonus.None, "hole_20")]
    [InlineData(7, 3, 2, 20, 2, Bonus.None, "hole_10")]
    [InlineData(6, 4, 3, 60, 3, Bonus.None, "hole_20")]
    [InlineData(8, 2, 1, 0, 1, Bonus.None, null)]
    [InlineData(8, 0, 4, 0, 4, Bonus.None, null)]
    [InlineData(3, 0, 1, 50, 1, Bonus.Placed, "hole_50")]
    [InlineData(5, 0, 2, 60, 2, Bonus.Placed, "hole_30")]
    [InlineData(1, 1, 1, 200, 2, Bonus.None, "bonus_hit")]
    [InlineData(4, 4, 3, 160, 4, Bonus.None, "bonus_hit")]
    [InlineData(5, 4, 2, 60, 2, Bonus.Moved, "hole_30")]
    [InlineData(2, 3, 1, 100, 1, Bonus.Moved, "hole_100")]
    public void A_crossing_scores_sounds_and_moves_the_bonus(int hole, int bonusBefore, int multiplier, int points, int multiplierAfter, Bonus bonus, string? clip)
    {
        using var s = new RoundScene().InGame();
        if (bonusBefore != 0)
        {
            s.SetBonusHole(bonusBefore);
        }

        var before = Global_Script.TwinkleParticle_intobj;
        Global_Script.Scorebouns = multiplier;
        // A non-zero start shows that points are added to the score, not written over it.
        Global_Script.Score_Current = 70;
        // Drops the clips recorded while the scene was set up, so the list compared below holds
        // the crossing's clip alone.
        s.TakeClips();
        Global_Script.HoleGetIn_Index = hole;
        s.H.Step();

        Assert.Equal(70 + points, Global_Script.Score_Current);
        Assert.Equal(multiplierAfter, Global_Script.Scorebouns);
        // The step uses up the crossing; a leftover index would be scored again in the next frame.
        Assert.Equal(0, Global_Script.HoleGetIn_Index);
        Assert.Equal(clip is null ? [] : new[] { clip }, s.TakeClips());
        var twinkle = Global_Script.TwinkleParticle_intobj;
        switch (bonus)
        {
            case Bonus.None:
                Assert.Equal(0, s.Round.TwinkleIndex);
                Assert.False(twinkle);
                break;
            case Bonus.Placed:
                Assert.InRange(s.Round.TwinkleIndex, 1, 5);
                Assert.True(twinkle);
                break;
            case Bonus.Moved:
                Assert.InRange(s.Round.TwinkleIndex, 1, 5);
                Assert.NotEqual(hole, s.Round.TwinkleIndex);
                Assert.True(twinkle);
                Assert.False(before);
                break;
        }
    }

    /// <summary>
    /// Each bonus hole owns twenty of the hundred draws, and the rows test both ends of each range:
    /// 20 still gives hole 1, 21 gives hole 2.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(20, 1)]
    [InlineData(21, 2)]
    [InlineData(40, 2)]
    [InlineData(41, 3)]
    [InlineData(60, 3)]
    [InlineData(61, 4)]
    [InlineData(80, 4)]
    [InlineData(81, 5)]
    [InlineData(100, 5)]
    public void The_first_bonus_hole_is_a_five_way_draw(int r, int bonusHole)
    {
        using var s = new RoundScene().InGame();
        // Reseeds right before the step, because another draw in between would use up the chosen
        // number.
        s.NextDrawIs(r);
        Global_Script.HoleGetIn_Index = 3;
        s.H.Step();

        Assert.Equal(bonusHole, s.Round.TwinkleIndex);
        // Effect slots don't follow hole order: a draw of 41 picks hole 3, whose twinkle is slot
        // 2. Entry 0 only pads the array so that it can be indexed by hole.
        int[] effectSlotOfHole = [-1, 3, 4, 2, 1, 0];
        Assert.Equal($"TwinkleParticle{effectSlotOfHole[bonusHole]}(Clone)", Global_Script.TwinkleParticle_intobj!.Name);
    }

    /// <summary>
    /// The draw leaves out the crossed hole, not the old bonus hole, and gives the other four 25
    /// numbers each in ascending order. After a crossing of hole 5, 26 picks hole 2 and 76 picks
    /// hole 4, where the bonus already was.
    /// </summary>
    [Theory]
    [InlineData(4, 5, 1, 1)]
    [InlineData(4, 5, 25, 1)]
    [InlineData(4, 5, 26, 2)]
    [InlineData(4, 5, 51, 3)]
    [InlineData(4, 5, 76, 4)]
    [InlineData(4, 5, 100, 4)]
    [InlineData(1, 2, 1, 1)]
    [InlineData(2, 1, 100, 5)]
    public void A_ball_into_another_bonus_capable_hole_moves_the_bonus_to_one_of_the_other_four(int bonusBefore, int hole, int r, int bonusAfter)
    {
        using var s = new RoundScene().InGame();
        s.SetBonusHole(bonusBefore);
        s.NextDrawIs(r);
        Global_Script.HoleGetIn_Index = hole;
        s.H.Step();

        Assert.Equal(bonusAfter, s.Round.TwinkleIndex);
    }

    [Fact]
    public void After_a_bonus_hit_the_next_bonus_hole_comes_once_the_burst_has_faded()
    {
        using var s = new RoundScene().InGame();
        s.SetBonusHole(1);
        Global_Script.HoleGetIn_Index = 1;
        s.H.Step();
        var burst = s.Round.JinqiuParticle_intobj;
        Assert.Equal("JinqiuParticle3(Clone)", burst!.Name);
        Assert.True(Global_Script.shakeSwitch || s.Round.AfterJinQiuParticle_flag);

        // The two waits bracket the fade: at 0.6 s the burst still lives and no bonus is set, at
        // 0.75 s it is gone and the new bonus hole is there.
        s.H.Seconds(0.6f);
        Assert.Equal(0, s.Round.TwinkleIndex);
        Assert.True(burst);

        s.H.Seconds(0.15f);
        Assert.False(burst);
        Assert.InRange(s.Round.TwinkleIndex, 1, 5);
        Assert.False(s.Round.AfterJinQiuParticle_flag);
    }

    /// <summary>
    /// Only time in play counts: 0.3 s before the pause and 0.45 s after it make the same 0.75 s,
    /// while the paused second adds nothing.
    /// </summary>
    [Fact]
    public void Pausing_during_the_burst_delays_the_next_bonus_hole()
    {
        using var s = new RoundScene().InGame();
        s.SetBonusHole(2);
        Global_Script.HoleGetIn_Index = 2;
        s.H.Step();
        s.H.Seconds(0.3f);
        s.H.Back();
        s.H.Seconds(1f);
        Assert.Equal(0, s.Round.TwinkleIndex);

        s.H.Back();
        s.H.Seconds(0.45f);
        Assert.InRange(s.Round.TwinkleIndex, 1, 5);
    }

    [Fact]
    public void A_crossing_while_paused_waits_for_the_resume()
    {
        using var s = new RoundScene().InGame();
        s.H.Back();
        Global_Script.HoleGetIn_Index = 6;
        s.H.Step(3);
        Assert.Equal(0, Global_Script.Score_Current);

        // No step follows, so the frames that `Back()` runs are what score the waiting crossing.
        s.H.Back();
        Assert.Equal(20, Global_Script.Score_Current);
    }

    [Fact]
    public void Hole_sounds_are_silent_with_sound_off()
    {
        using var s = new RoundScene(sound: false).InGame();
        s.SetBonusHole(5);
        s.TakeClips();
        Global_Script.HoleGetIn_Index = 5;
        s.H.Step();

        Assert.Empty(s.TakeClips());
        // The bonus still counts with sound off: the multiplier goes from 1 to 2, and the sound
        // request stays set because nothing plays it.
        Assert.Equal(2, Global_Script.Scorebouns);
        Assert.True(Global_Script.Play_Jindong);
    }
}
