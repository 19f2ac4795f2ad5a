using TwinArcade.App;
using TwinArcade.Game.Lane.Ball;
using TwinArcade.Game.Lane.Round;
using TwinArcade.Tests.Harness;
using TwinArcade.Tests.Lane.Round;

namespace TwinArcade.Tests.Lane.Ball;

/// <summary>
/// The aim guide while a swipe is drawn: it shows the launch the swipe would make, grows with the swipe, goes at the
/// release, and the ball goes exactly where it would without it.
/// </summary>
public sealed class AimGuideTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void It_follows_the_swipe_and_goes_at_the_release(bool trail)
    {
        using var s = new RoundScene(trail: trail, sound: false).InGame();
        var guide = s.H.Find<AimGuide>();
        var from = PointingPlayer.BallOnCanvas(s);
        s.H.Seconds(0.4f);
        Assert.False(guide.Showing);

        var strengths = new List<float>();
        s.H.Input.Hold(from);
        s.H.Step();
        for (var i = 1; i <= 8; i++)
        {
            s.H.Input.Hold(from + new Vector2(6f * i, (trail ? 40f : 16f) * i));
            s.H.Step();
            if (guide.Showing)
            {
                strengths.Add(guide.Strength);
                Assert.True(guide.Direction.X > 0f && guide.Direction.Y > 0f, $"a swipe up and to the right shows {guide.Direction}");
                Assert.All(guide.dots, d => Assert.True(d.Enabled));
            }
        }

        Assert.True(strengths.Count >= 5, $"shown in {strengths.Count} of 8 frames of the swipe");
        Assert.Equal(strengths.Order(), strengths);
        Assert.True(strengths[^1] > strengths[0]);

        s.H.Input.Idle();
        s.H.Step(2);
        Assert.Equal(8, Global_Script.TumbexCount);
        Assert.False(guide.Showing);
        Assert.All(guide.dots, d => Assert.False(d.Enabled));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_ball_goes_where_it_would_without_the_guide(bool trail)
    {
        Assert.Equal(Play(trail, keepGuide: true), Play(trail, keepGuide: false));
    }

    /// <summary>The README's aim guide picture (docs/replays/round-aim.txt at frame 425) still shows the guide, slanted right.</summary>
    [Fact]
    public void The_aim_replay_shows_the_guide_at_425()
    {
        var input = new ReplayInput(InputScript.Load(DocsReplays.Path("round-aim.txt")));
        using var s = new RoundScene(input: input, beforeLoad: () => PlayerPrefs.SetInt("SceneTexture", 1));
        s.H.Step(424);

        var guide = s.H.Find<AimGuide>();
        Assert.True(guide.Showing);
        Assert.True(guide.Direction.X > 0.02f, $"the guide points {guide.Direction}");
        Assert.Equal(8, Global_Script.TumbexCount);
    }

    /// <summary>Where the first ball is two seconds after a slanted swipe.</summary>
    private static Vector3 Play(bool trail, bool keepGuide)
    {
        using var s = new RoundScene(trail: trail, sound: false).InGame();
        if (!keepGuide)
        {
            EngineObject.Destroy(s.H.Find<AimGuide>().GameObject);
        }

        s.H.Seconds(0.4f);
        var from = PointingPlayer.BallOnCanvas(s);
        s.H.Input.Swipe(from, from + new Vector2(40, 260), 8 / 60f, 1f / 60f);
        s.H.Seconds(2f);
        Assert.Equal(8, Global_Script.TumbexCount);
        return s.Round.AllTumbex[0].Transform.Position;
    }
}
