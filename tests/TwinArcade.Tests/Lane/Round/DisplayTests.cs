/*
 * Reads back what the round scene displays by finding which texture sits on a digit slot, and
 * follows the goal banner and the bonus twinkle through their phases. The tests write the static
 * fields of Global_Script, step, and then look at the round's materials, widgets and flags. The
 * digit checks rely on the texture arrays being ordered so that a digit's texture has that digit
 * as its index.
 */
using TwinArcade.Game.Lane.Round;

namespace TwinArcade.Tests.Lane.Round;

/// <summary>The digit display, the goal banner and the bonus twinkle as the round scene shows them.</summary>
public sealed class DisplayTests
{
    /// <summary>
    /// The score is padded to four digits and stops at 9999, as 12345 shows. A multiplier of ten or
    /// more shows 0 rather than its last digit: 13 gives 0, not 3.
    /// </summary>
    [Theory]
    [InlineData(0, 9, 1, "0000", 9, 1)]
    [InlineData(90, 9, 1, "0090", 9, 1)]
    [InlineData(1230, 3, 4, "1230", 3, 4)]
    [InlineData(9000, 0, 9, "9000", 0, 9)]
    [InlineData(450, 1, 10, "0450", 1, 0)]
    [InlineData(12345, 2, 13, "9999", 2, 0)]
    public void Display_places_show_score_zero_balls_sign_and_multiplier(int score, int balls, int multiplier, string digits, int ballsShown, int multiplierShown)
    {
        using var s = new RoundScene().InGame();
        Global_Script.Score_Current = score;
        Global_Script.TumbexCount = balls;
        Global_Script.Scorebouns = multiplier;
        s.H.Step();

        var round = s.Round;
        // Turns the texture on a slot back into its index. A texture that is not in the array
        // gives -1, which spoils the joined text and so fails the comparison.
        string Place(int i) => Array.IndexOf(round.title_tex, round.title_mat[i].MainTexture).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(digits, Place(0) + Place(1) + Place(2) + Place(3));
        // Slots 0 to 3 hold the score, 4 a fixed zero, 5 the balls, 6 the sign and 7 the
        // multiplier.
        Assert.Equal(0, Array.IndexOf(round.title_tex, round.title_mat[4].MainTexture));
        Assert.Equal(ballsShown, Array.IndexOf(round.title_tex, round.title_mat[5].MainTexture));
        Assert.Equal(Global_Script.TITLE_SIGN_SLOT, Array.IndexOf(round.title_tex, round.title_mat[6].MainTexture));
        Assert.Equal(multiplierShown, Array.IndexOf(round.title_tex, round.title_mat[7].MainTexture));
    }

    /// <summary>
    /// The goal is 300 plus 100 for each level: level 6 needs 900, and level 7 needs 1000 and is
    /// the first with four digits.
    /// </summary>
    [Theory]
    [InlineData(6, 900, false, new[] { 9, 0, 0 })]
    [InlineData(7, 1000, true, new[] { 1, 0, 0, 0 })]
    [InlineData(0, 300, false, new[] { 3, 0, 0 })]
    [InlineData(12, 1500, true, new[] { 1, 5, 0, 0 })]
    public void The_goal_banner_slides_in_with_the_goal_in_three_or_four_digits(int level, int goal, bool fourDigits, int[] digits)
    {
        using var s = new RoundScene(progressive: true);
        Global_Script.Progressive_CurrentLevel = level;
        // The level has to be set before the reset, since the step that handles the reset works
        // out the goal and the digits from it.
        Global_Script.GameState = Global_Script.gamestate_Reset;
        s.H.Step();
        var round = s.Round;
        Assert.Equal(goal, round.Progressive_CurrentLevel_NeedScore);

        s.H.StepUntil(() => round.int_Move == 1, 200, "banner moving in");
        // There is one number object for three digits and another for four; only the one that fits
        // the goal may get a tween, the other stays where it is.
        var number = fourDigits ? round.Animation_score_four : round.Animation_score_three;
        var idle = fourDigits ? round.Animation_score_three : round.Animation_score_four;
        Assert.NotNull(number.GetComponent<TweenTransform>());
        Assert.Null(idle.GetComponent<TweenTransform>());
        var widgets = fourDigits ? round.GoalFour_scoretexs : round.GoalThree_scoretexs;
        Assert.Equal(digits, widgets.Select(w => Array.IndexOf(round.Goal_scoretex, w.MainTexture)));

        // int_Move goes from 1 while the banner travels in to 2 when it rests at Move_p2. The game
        // is still in the camera move then, so play cannot start under a resting banner.
        s.H.StepUntil(() => round.int_Move == 2, 120, "banner at rest in the middle");
        Assert.Equal(round.Move_p2.Position, round.Animation_goal.Transform.Position);
        Assert.Equal(Global_Script.gamestate_MoveCamera, Global_Script.GameState);

        s.H.StepUntil(() => Global_Script.GameState == Global_Script.gamestate_InGame, 200, "level started");
        Assert.True(round.Animation_Over);
        Assert.Equal(round.Move_p3.Position, round.Animation_goal.Transform.Position);
        Assert.Equal(round.Move_p3.Position, number.Transform.Position);
    }

    [Fact]
    public void The_banner_of_the_next_level_slides_in_again()
    {
        using var s = new RoundScene(progressive: true).InGame();
        Global_Script.Progressive_CurrentLevel = 1;
        Global_Script.GameState = Global_Script.gamestate_Reset;
        s.H.Step();
        var round = s.Round;
        // The first level has already run its banner, so the reset must clear Animation_Over or
        // the second banner would never start.
        Assert.False(round.Animation_Over);

        s.H.StepUntil(() => Global_Script.GameState == Global_Script.gamestate_InGame, 600, "second level started");
        Assert.Equal(round.Move_p3.Position, round.Animation_goal.Transform.Position);
        // Level 1 needs 400, so its first digit is 4.
        Assert.Equal(4, round.GoalThree_scoretexs.Select(w => Array.IndexOf(round.Goal_scoretex, w.MainTexture)).First());
    }

    [Fact]
    public void The_twinkle_fades_out_slowly_and_back_in_fast()
    {
        using var s = new RoundScene().InGame();
        s.SetBonusHole(3);
        var twinkle = Global_Script.TwinkleParticle_intobj!.GetComponent<Twinkle_Script>()!;
        var material = twinkle.PulseMaterial!;
        // The pulse works on a material of its own; fading the shared one would also change
        // whatever else uses it.
        Assert.NotSame(s.Round.TwinkleParticle[2].GetComponent<MeshRenderer>()!.SharedMaterial, material);
        s.H.StepUntil(() => twinkle.flag_FadeToNoColor, 120, "fade out begins");

        var before = material.Color;
        s.H.Step();
        // Fading out takes 1.2 parts per second of the current colour, so one frame at 60 a second
        // multiplies it by 0.98.
        Assert.Equal(before.G * (1f - (1.2f / 60f)), material.Color.G, 4);
        s.H.StepUntil(() => twinkle.flag_FadeToColor, 300, "fade out ends");
        Assert.Contains("1", s.H.Log);

        before = material.Color;
        s.H.Step();
        // Fading in closes 2.5 parts per second of the gap to the start colour, about 4 percent a
        // frame and twice the pace of the fade out.
        Assert.Equal(before.G + ((twinkle.StartColor.G - before.G) * 2.5f / 60f), material.Color.G, 4);
        s.H.StepUntil(() => twinkle.flag_FadeToNoColor, 300, "fade in ends");
        Assert.Contains("2", s.H.Log);
        // Steps that shrink with the gap only creep towards the start colour, so the fade in ends
        // close to it, with red at 0.95 or more.
        Assert.InRange(material.Color.R, 0.95f, twinkle.StartColor.R);
    }

    [Fact]
    public void A_twinkle_that_starts_dim_never_pulses()
    {
        using var s = new RoundScene().InGame();
        // Must come before the bonus is set, as the twinkle takes its start colour from this
        // material. Red at 0.9 lies under the 0.95 seen at the end of a normal fade in, so the
        // twinkle stays in that phase, already at its target, and its colour never moves.
        s.Round.TwinkleParticle[0].GetComponent<MeshRenderer>()!.SharedMaterial!.Color = new Color(0.9f, 0.6f, 0.2f);
        s.SetBonusHole(5);
        var twinkle = Global_Script.TwinkleParticle_intobj!.GetComponent<Twinkle_Script>()!;

        s.H.Seconds(3f);

        Assert.True(twinkle.flag_FadeToColor);
        Assert.False(twinkle.flag_FadeToNoColor);
        Assert.Equal(new Color(0.9f, 0.6f, 0.2f), twinkle.PulseMaterial!.Color);
    }
}
