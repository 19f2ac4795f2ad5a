using TwinArcade.Game.Spiral;
using Xunit.Abstractions;

namespace TwinArcade.Tests.Spiral;

/// <summary>
/// Every block that comes round to the sphere, placed in the scene or spawned, arrives at least one hop after the
/// one before it, so a player who clears each block with one well-timed jump is never caught in the air.
/// </summary>
public class BlockSpacingTests(ITestOutputHelper output)
{
    /// <summary>Seconds of play per seed: a full round of the three segments' recycling (18 s) and some.</summary>
    private const float RunSeconds = 24f;

    /// <summary>A block is on the sphere's turn when its height is this close to the sphere's (turns lie 0.4 apart).</summary>
    private const float SameTurn = 0.1f;

    /// <summary>Seconds before a block's arrival at which a jump clears it (the middle of the press window).</summary>
    private const float JumpLead = 0.3f;

    /// <summary>Degrees per second the tower turns.</summary>
    private const float TurnSpeed = 240f;

    [Fact]
    public void No_two_blocks_reach_the_sphere_less_than_one_hop_apart_over_fifty_seeds()
    {
        var hop = HopSeconds();
        var worst = double.MaxValue;
        var worstSeed = 0;
        var tooClose = new List<string>();
        var seedsTooClose = 0;
        for (var seed = 1; seed <= 50; seed++)
        {
            var (arrivals, _) = BlockArrivals(seed, RunSeconds);
            Assert.True(arrivals.Count >= 15, $"seed {seed}: only {arrivals.Count} blocks reached the sphere");
            var before = tooClose.Count;
            for (var i = 1; i < arrivals.Count; i++)
            {
                var gap = arrivals[i].Time - arrivals[i - 1].Time;
                if (gap < worst)
                {
                    worst = gap;
                    worstSeed = seed;
                }

                if (gap < hop)
                {
                    tooClose.Add($"seed {seed}: {arrivals[i - 1].Name} at {arrivals[i - 1].Time:0.00} s, {arrivals[i].Name} at {arrivals[i].Time:0.00} s");
                }
            }

            seedsTooClose += tooClose.Count > before ? 1 : 0;
        }

        output.WriteLine($"hop {hop:0.000} s; smallest gap between arrivals over 50 seeds {worst:0.000} s (seed {worstSeed}); {tooClose.Count} gaps under one hop in {seedsTooClose} seeds");
        Assert.True(tooClose.Count == 0, string.Join("\n", tooClose));
    }

    [Fact]
    public void The_blocks_placed_in_the_scene_rise_away_and_are_gone_before_their_segment_comes_round_again()
    {
        var (arrivals, placedLeft) = BlockArrivals(3, RunSeconds);
        Assert.DoesNotContain(arrivals, a => a.Name == "Blocks");
        Assert.Contains(arrivals, a => a.Name == "Blocks(Clone)");
        Assert.Equal(0, placedLeft);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(10)]
    [InlineData(19)]
    public void A_player_who_jumps_just_before_each_block_lives_through_the_run(int seed)
    {
        using var h = SpiralScene.Open(seed: seed).StartRun();
        var motion = h.Component<SphereMovement>("Sphere");
        var sphere = h.Sphere();
        var axisOf = h.Segment(0);
        var frames = (int)MathF.Ceiling(RunSeconds / Harness.GameHarness.FrameDelta);
        for (var frame = 0; frame < frames && GameController.playingState == PlayingState.Playing; frame++)
        {
            if (!motion.isJumping && NextArrival(h, sphere.Position, axisOf.Position) < JumpLead)
            {
                h.Input.Key(KeyCode.F);
            }

            h.Step(1);
        }

        Assert.Equal(PlayingState.Playing, GameController.playingState);
        Assert.True(h.Find<GameData>().currentNewScore >= 10);
    }

    /// <summary>
    /// Seconds of one hop of the scene's sphere: lift-off speed (the jump force over one physics step on the sphere's
    /// mass) up and down again under the run's gravity. Measured hops land a little sooner, on the landing surface's edge.
    /// </summary>
    private static double HopSeconds()
    {
        using var h = SpiralScene.Open();
        var motion = h.Component<SphereMovement>("Sphere");
        var mass = h.Sphere().GameObject.GetComponent<Rigidbody>()!.Mass;
        var liftOff = motion.jumpForce * h.Engine.Time.FixedDeltaTime / mass;
        return 2.0 * liftOff / MathF.Abs(motion.jumpGravityY);
    }

    /// <summary>Seconds until the next block on the sphere's turn reaches it.</summary>
    private static float NextArrival(Harness.GameHarness h, Vector3 sphere, Vector3 axis)
    {
        var soonest = float.MaxValue;
        foreach (var go in h.Scene.Objects)
        {
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.CompareTag("Blocks") && MathF.Abs(go.Transform.Position.Y - sphere.Y) <= SameTurn)
            {
                soonest = MathF.Min(soonest, Behind(go.Transform.Position, sphere, axis) / TurnSpeed);
            }
        }

        return soonest;
    }

    /// <summary>Degrees an object at <paramref name="p"/> still has to turn with the tower to reach the sphere; it falls as the tower turns.</summary>
    private static float Behind(Vector3 p, Vector3 sphere, Vector3 axis)
    {
        var sphereAngle = MathF.Atan2(sphere.X - axis.X, sphere.Z - axis.Z);
        var angle = MathF.Atan2(p.X - axis.X, p.Z - axis.Z);
        return (((sphereAngle - angle) / MathUtil.Deg2Rad % 360f) + 360f) % 360f;
    }

    /// <summary>
    /// Runs one seed's run without a crash (the sphere held still and out of contact) and returns the moments at which
    /// a block on the sphere's turn passes the sphere's place, interpolated within the frame, with the number of
    /// blocks placed in the scene that are still there at the end.
    /// </summary>
    private static (List<(double Time, string Name)> Arrivals, int PlacedLeft) BlockArrivals(int seed, float seconds)
    {
        using var h = SpiralScene.Open(seed: seed).StartRun();
        var sphere = h.Sphere();
        sphere.GameObject.GetComponent<Rigidbody>()!.IsKinematic = true;
        sphere.GameObject.GetComponent<SphereCollider>()!.Enabled = false;
        var axisOf = h.Segment(0);
        var runStart = h.Engine.Time.GameTime;
        var behindBefore = new Dictionary<GameObject, (double Time, float Behind)>();
        var arrivals = new List<(double Time, string Name)>();
        var frames = (int)MathF.Ceiling(seconds / Harness.GameHarness.FrameDelta);
        for (var frame = 0; frame < frames; frame++)
        {
            h.Step(1);
            var now = h.Engine.Time.GameTime - runStart;
            var axis = axisOf.Position;
            var s = sphere.Position;
            foreach (var go in h.Scene.Objects)
            {
                if (go.IsDestroyed || !go.ActiveInHierarchy || !go.CompareTag("Blocks"))
                {
                    continue;
                }

                var p = go.Transform.Position;
                if (MathF.Abs(p.Y - s.Y) > SameTurn)
                {
                    behindBefore.Remove(go);
                    continue;
                }

                var behind = Behind(p, s, axis);
                if (behindBefore.TryGetValue(go, out var before) && before.Behind < 90f && behind > 270f)
                {
                    var passed = before.Behind / (before.Behind + (360f - behind));
                    arrivals.Add((before.Time + ((now - before.Time) * passed), go.Name));
                }

                behindBefore[go] = (now, behind);
            }
        }

        Assert.Equal(PlayingState.Playing, GameController.playingState);
        arrivals.Sort((a, b) => a.Time.CompareTo(b.Time));
        return (arrivals, h.All("Blocks").Count);
    }
}
