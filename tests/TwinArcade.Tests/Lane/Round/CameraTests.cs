using TwinArcade.App;
using TwinArcade.Game.Lane.Frontend;
using TwinArcade.Game.Lane.Round;
using TwinArcade.Game.Lane.Scenes;
using TwinArcade.Platform.Desktop;
using TwinArcade.Tests.Harness;

namespace TwinArcade.Tests.Lane.Round;

/// <summary>The camera's tilt follow each physics step and the shake after a bonus hit.</summary>
public sealed class CameraTests
{
    /// <summary>
    /// With gravity on, x closes a 0.02 share of the gap to a fifth of the tilt: tilt 0.5 aims at
    /// 0.1, so 0.3 becomes 0.296. A tilt other than zero also sets y and z to 1.8 and -4.1, while
    /// zero tilt leaves the camera alone. With gravity off the tilt is ignored and x shrinks by 3
    /// percent, 0.3 to 0.291.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, 0.3f, 0.3f + ((0.1f - 0.3f) * 0.02f), 1.8f, -4.1f)]
    [InlineData(true, -1f, 0f, -0.2f * 0.02f, 1.8f, -4.1f)]
    [InlineData(true, 0f, 0.3f, 0.3f, 2.5f, -5f)]
    [InlineData(false, 0.5f, 0.3f, 0.3f * (1f - 0.03f), 2.5f, -5f)]
    [InlineData(false, 0f, -0.2f, -0.2f * (1f - 0.03f), 2.5f, -5f)]
    public void One_physics_step_of_the_follow(bool gravity, float acceleration, float x, float newX, float newY, float newZ)
    {
        using var s = new RoundScene(gravity: gravity).InGame();
        var round = s.Round;
        var camera = Camera.Main!.Transform;
        camera.LocalPosition = new Vector3(x, 2.5f, -5f);
        round.Input_acceleration = acceleration;

        round.FollowTilt(0.02f);

        Assert.Equal(newX, camera.LocalPosition.X, 5);
        Assert.Equal(newY, camera.LocalPosition.Y, 5);
        Assert.Equal(newZ, camera.LocalPosition.Z, 5);
    }

    [Fact]
    public void With_the_phone_flat_the_camera_keeps_its_place_through_the_round()
    {
        using var s = new RoundScene(gravity: true).InGame();
        var camera = Camera.Main!.Transform;
        var place = camera.LocalPosition;
        s.H.Input.Tilt = new Vector3(0, 0, -1);

        s.H.Seconds(1f);

        Assert.Equal(place, camera.LocalPosition);
    }

    [Fact]
    public void A_held_tilt_draws_the_camera_to_a_fifth_of_it()
    {
        using var s = new RoundScene(gravity: true).InGame();
        // The follow closes the gap by about its own size per second, so after six seconds well
        // under one percent of it is left, within the two decimals checked.
        s.H.Input.Tilt = new Vector3(0.5f, 0, -0.8f);

        s.H.Seconds(6f);

        Assert.Equal(0.1f, Camera.Main!.Transform.LocalPosition.X, 2);
        Assert.Equal(0.5f, s.Round.Input_acceleration);
    }

    [Theory]
    [InlineData(1, "CamShake_left")]
    [InlineData(2, "CamShake_right")]
    [InlineData(3, "CamShake_right")]
    [InlineData(5, "CamShake_right")]
    public void A_bonus_hit_shakes_the_camera_towards_its_side(int hole, string clip)
    {
        using var s = new RoundScene().InGame();
        s.SetBonusHole(hole);
        // The bonus must already sit on the hole when the ball is reported there, or it would be
        // an ordinary hit without a shake.
        Global_Script.HoleGetIn_Index = hole;
        s.H.Step();
        // The switch is a request that the round clears when it starts the clip, so the clip is
        // checked only after that.
        s.H.StepUntil(() => !Global_Script.shakeSwitch, 3, "shake played");

        Assert.True(Camera.Main!.GetComponent<Animation>()!.IsPlayingClip(clip));
    }

    [Fact]
    public void A_bonus_hit_with_the_last_ball_waits_and_the_round_end_drops_the_shake()
    {
        using var s = new RoundScene().InGame();
        s.SetBonusHole(4);
        // No balls left makes this hit the last one: the request stays pending and the clip is not
        // started.
        Global_Script.TumbexCount = 0;
        Global_Script.HoleGetIn_Index = 4;
        s.H.Step(3);
        var animation = Camera.Main!.GetComponent<Animation>()!;
        Assert.True(Global_Script.shakeSwitch);
        Assert.False(animation.IsPlayingClip("CamShake_right"));

        // Freezes every ball past the start so that the round finds none in play and can end.
        foreach (var ball in s.Round.AllTumbex)
        {
            ball.Transform.LocalPosition = new Vector3(0, 0.3f, 1f);
            ball.GetComponent<Rigidbody>()!.IsKinematic = true;
        }

        s.H.StepUntil(() => Global_Script.GameState == Global_Script.gamestate_GameOver, 10, "round over");
        // The pending request is dropped in the frame after the state changes, not by the change
        // itself.
        s.H.Step();
        Assert.False(Global_Script.shakeSwitch);
        Assert.True(animation.IsPlayingClip("GameOverMoveBack"));
    }

    [Fact]
    public void Shake_turns_the_view_the_short_way_and_ends_where_it_began()
    {
        using var s = new RoundScene().InGame();
        var camera = Camera.Main!;
        var start = camera.Transform.LocalEulerAngles;
        camera.GetComponent<Animation>()!.Play("CamShake_left");
        var largest = 0f;
        for (var i = 0; i < 30; i++)
        {
            s.H.Step();
            var yaw = camera.Transform.LocalEulerAngles.Y;
            // Angles run from 0 to 360, so a turn of 2 degrees the other way reads 358; the
            // smaller of the two distances gives 2 for both.
            largest = MathF.Max(largest, MathF.Min(yaw, 360f - yaw));
        }

        // The upper bound catches a blend that goes the long way round, which would pass through
        // angles near 180.
        Assert.InRange(largest, 0.5f, 3f);
        Assert.Equal(start.X, camera.Transform.LocalEulerAngles.X, 3);
        Assert.Equal(0f, MathF.Min(camera.Transform.LocalEulerAngles.Y, 360f - camera.Transform.LocalEulerAngles.Y), 3);
    }

    /// <summary>
    /// Tilt steering slides the view without losing the board: held at full tilt either way, every hole's ring stays
    /// on the canvas, and once tilt steering is turned off in the pause overlay the view is back within a second.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_full_tilt_keeps_every_hole_in_view_and_the_view_comes_back(float side)
    {
        using var s = new RoundScene(gravity: true).InGame();
        var camera = Camera.Main!;
        var normal = HoleRims(camera);
        s.H.Input.Tilt = new Vector3(side, 0, 0);

        s.H.Seconds(6f);

        var tilted = HoleRims(camera);
        Assert.All(tilted, p => Assert.True(p.X is > 2f and < 478f && p.Y is > 2f and < 798f, $"a hole's rim at {p} left the canvas"));
        Assert.True(tilted.Zip(normal).Max(p => Vector2.Distance(p.First, p.Second)) > 10f, "full tilt moved the view");

        s.H.Back().Click("pause_gravityonbtn").Back();
        Assert.False(loading_Script.GravityOn);
        s.H.Seconds(1f);

        var back = HoleRims(camera);
        Assert.True(back.Zip(normal).Max(p => Vector2.Distance(p.First, p.Second)) < 8f, "the view came back");
    }

    /// <summary>
    /// The tilt keys as the window plays them: a second of D or A at full tilt, then the key let go. The view slides
    /// and, once the key is up, comes back to the middle, as a phone laid flat again brings it back (a reading held at
    /// exactly flat would leave the camera where the tilt had taken it).
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void Letting_a_tilt_key_go_brings_the_view_back(int side)
    {
        using var s = new RoundScene(gravity: true).InGame();
        var camera = Camera.Main!.Transform;
        var middle = camera.LocalPosition.X;
        var keys = new KeyboardTilt();
        void Play(float seconds, int x)
        {
            for (var t = 0f; t < seconds; t += 1f / 60f)
            {
                s.H.Input.Tilt = keys.Update(1f / 60f, x, 0);
                s.H.Step();
            }
        }

        Play(1f, side);
        var slid = camera.LocalPosition.X - middle;
        Assert.True(MathF.Abs(slid) > 0.05f, $"the view slid {slid}");
        Assert.Equal(MathF.Sign(side), MathF.Sign(slid));

        Play(5f, 0);
        Assert.True(MathF.Abs(camera.LocalPosition.X - middle) < 0.005f, $"the view stays {camera.LocalPosition.X - middle} off the middle");
    }

    /// <summary>The README's full-tilt picture (docs/replays/round-tilt.txt at frame 560) still shows the view slid right, every hole on the canvas.</summary>
    [Fact]
    public void The_tilt_replay_slides_the_view_at_560()
    {
        var input = new ReplayInput(InputScript.Load(DocsReplays.Path("round-tilt.txt")));
        using var s = new RoundScene(input: input, beforeLoad: () => PlayerPrefs.SetInt("SceneTexture", 1));
        s.H.Step(559);

        Assert.True(loading_Script.GravityOn);
        Assert.InRange(Camera.Main!.Transform.LocalPosition.X, 0.15f, 0.2f);
        Assert.All(HoleRims(Camera.Main), p => Assert.True(p.X is > 2f and < 478f && p.Y is > 2f and < 798f, $"a hole's rim at {p} is off the canvas"));
    }

    /// <summary>Four points round each hole's rim, where the camera draws them (canvas pixels).</summary>
    private static List<Vector2> HoleRims(Camera camera)
    {
        var points = new List<Vector2>();
        foreach (var hole in GameSceneLayout.Holes)
        {
            foreach (var (dx, da) in new[] { (1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f) })
            {
                var rim = GameSceneLayout.OnBoard(hole.X + (dx * hole.Radius), hole.Along + (da * hole.Radius));
                var at = camera.WorldToScreenPoint(rim);
                points.Add(new Vector2(at.X, at.Y));
            }
        }

        return points;
    }
}
