/*
 * Opens the spiral scene and checks when, where and how often GameManager makes blocks and coins,
 * and which blocks are deleted at the boundary. Timing tests step whole frames and look for live
 * objects named "Blocks(Clone)" or "Coins(Clone)"; the others call the spawner's methods directly
 * on a scene whose run has not started. Randomness is pinned by a scene seed or by reseeding the
 * engine, so results repeat. Crash in SpiralScene makes a block copy of its own, which the counts
 * here have to allow for.
 */
using TwinArcade.Game.Spiral;

namespace TwinArcade.Tests.Spiral;

/// <summary>Blocks come only during a run, at gaps of 1.1 to 1.4 s, most followed by a coin, on the lowest segment.</summary>
public class SpawnerTests
{
    [Fact]
    public void No_block_or_coin_is_made_on_the_start_screen()
    {
        using var h = SpiralScene.Open();
        h.Seconds(3);
        Assert.Empty(h.All("Blocks(Clone)"));
        Assert.Empty(h.All("Coins(Clone)"));
    }

    [Fact]
    public void A_run_that_ends_within_its_first_0_7_s_sees_no_spawned_block()
    {
        using var h = SpiralScene.Open().StartRun();
        h.Seconds(0.5f);
        h.Crash();
        // Crash drops its own copy of the block on the sphere, so the count is not zero here. It
        // is taken after the crash and compared two seconds later, long past the 0.7 s at which
        // the first block would have come.
        var clones = h.All("Blocks(Clone)").Count;
        h.Seconds(2);
        Assert.Equal(clones, h.All("Blocks(Clone)").Count);
    }

    [Fact]
    public void Over_many_blocks_the_gaps_lie_within_the_interval_and_about_seven_in_ten_get_a_coin()
    {
        using var h = SpiralScene.Open(seed: 7);
        var spawner = h.Find<GameManager>();
        var engine = h.Engine;
        h.Input.Hold(h.CanvasPointOf(h.Object("StartButton"))).Idle();
        // One frame is enough to take the press, so runStart lies within a frame or so of the
        // run's beginning. The first-block check below allows two frames for this.
        h.Step(1);
        var runStart = engine.Time.GameTime;
        var blockTimes = new List<double>();
        var coins = 0;
        // A copy counts when it appears: the spawner reuses the objects of deleted copies, so identity is not enough.
        var present = new HashSet<GameObject>();
        var before = new HashSet<GameObject>();

        // The sphere stays out of the way: it would crash into the first block.
        h.Sphere().GameObject.GetComponent<SphereCollider>()!.Enabled = false;
        // At 60 frames a second this is 200 s. With gaps averaging 1.25 s that makes about 160
        // blocks, the middle of the range checked below.
        for (var frame = 0; frame < 60 * 200; frame++)
        {
            h.Step(1);
            (before, present) = (present, before);
            // After the swap this set still holds the objects of two frames ago. Left in, they
            // would make Add return false and hide new copies.
            present.Clear();
            foreach (var go in h.Scene.Objects)
            {
                // Destroyed objects are left out of the set, so an object that was missing last
                // frame and is live again counts as a new copy.
                if (!go.IsDestroyed && present.Add(go) && !before.Contains(go))
                {
                    if (go.Name == "Blocks(Clone)")
                    {
                        blockTimes.Add(engine.Time.GameTime - runStart);
                    }
                    else if (go.Name == "Coins(Clone)")
                    {
                        coins++;
                    }
                }
            }
        }

        Assert.InRange(blockTimes.Count, 140, 180);
        Assert.InRange(blockTimes[0], 0.7, 0.7 + (2 * Harness.GameHarness.FrameDelta));
        for (var i = 1; i < blockTimes.Count; i++)
        {
            // A block can appear only on a frame, so a gap may run up to one frame over 1.4 s but
            // not fall short of 1.1 s; 1e-4 absorbs rounding.
            Assert.InRange(blockTimes[i] - blockTimes[i - 1], 1.1 - 1e-4, 1.4 + Harness.GameHarness.FrameDelta + 1e-4);
        }

        var ratio = coins / (double)blockTimes.Count;
        // For about 160 draws at 0.7 the standard deviation is near 0.036, so 0.1 either way is
        // wide enough, and the fixed seed keeps the outcome the same on each run.
        Assert.InRange(ratio, 0.6, 0.8);
        Assert.Equal(0.5f, spawner.coinsInterval);
    }

    /// <summary>A coin comes when the draw is below 0.7: the chance is 7 in 10, not roughly so.</summary>
    [Theory]
    [InlineData(0.02f, true)]
    [InlineData(0.69f, true)]
    [InlineData(0.71f, false)]
    [InlineData(0.98f, false)]
    public void A_block_gets_its_coin_exactly_when_the_draw_is_below_0_7(float draw, bool coin)
    {
        using var h = SpiralScene.Open();
        var spawner = h.Find<GameManager>();
        // Reseeding comes right before the call, so that the coin decision uses the first draw of
        // the chosen seed.
        h.Engine.Random.Reseed(SeedDrawing(draw));

        spawner.InstantiateCoins();

        Assert.Equal(coin ? 1 : 0, h.All("Coins(Clone)").Count);
    }

    /// <summary>A seed whose first unit draw is within 0.002 of <paramref name="draw"/>.</summary>
    private static int SeedDrawing(float draw)
    {
        for (var seed = 0; seed < 100_000; seed++)
        {
            // The tolerance must stay under 0.01, or a seed found for 0.69 or 0.71 could fall on
            // the other side of 0.7. As it is, 0.69 gives at most 0.692.
            if (MathF.Abs(new GameRandom(seed).Value - draw) < 0.002f)
            {
                return seed;
            }
        }

        throw new InvalidOperationException($"No seed draws {draw}.");
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public void New_objects_go_to_the_segment_below_the_other_two(int highest, int expected)
    {
        using var h = SpiralScene.Open();
        var spawner = h.Find<GameManager>();
        var segments = new[] { spawner.cylinder01!, spawner.cylinder02!, spawner.cylinder03! };
        for (var i = 0; i < 3; i++)
        {
            var p = segments[i].Position;
            // The result follows from which segment is highest, not from comparing the lower two.
            // With segment 1 on top, segment 0 is at -0.5 and segment 2 at -2.5, yet segment 0 is
            // expected.
            segments[i].Position = new Vector3(p.X, i == highest ? 1f : -0.5f - i, p.Z);
        }

        Assert.Same(segments[expected], spawner.CurrentCylinder());
        spawner.InstantiateBlocks();
        var block = h.All("Blocks(Clone)").Single();
        Assert.Same(segments[expected], block.Transform.Parent);
        Assert.True(Vector3.Distance(spawner.blocksTf!.LocalPosition, block.Transform.Position) < 1e-5f);
    }

    [Fact]
    public void Two_segments_sharing_the_top_height_resolve_by_the_earlier_test()
    {
        using var h = SpiralScene.Open();
        var spawner = h.Find<GameManager>();
        foreach (var t in new[] { spawner.cylinder02!, spawner.cylinder03! })
        {
            t.Position = new Vector3(t.Position.X, 2f, t.Position.Z);
        }

        // Cylinder02 on top leads to cylinder01, and cylinder03 on top leads to cylinder02.
        // Getting cylinder01 shows that the tie counts as cylinder02 being highest.
        Assert.Same(spawner.cylinder01, spawner.CurrentCylinder());
    }

    [Fact]
    public void A_block_leaving_the_boundary_is_deleted_after_the_crash_and_an_untagged_object_is_not()
    {
        using var h = SpiralScene.Open().StartRun();
        h.Crash();
        var spawner = h.Find<GameManager>();
        var block = EngineObject.Instantiate(spawner.block!, new Vector3(0, 0.2f, 0.45f), Quaternion.Identity);
        var stray = EngineObject.Instantiate(spawner.block!, new Vector3(0, 0.2f, 0.45f), Quaternion.Identity);
        // Both copies come from the same template and take the same path, so the tag is the one
        // difference that can spare this one.
        stray.Tag = "Untagged";
        // Two frames contain at least one physics step, so the copies are seen inside the boundary
        // before they are moved out.
        h.Step(2);
        block.Transform.Position = new Vector3(0, 5f, 0.45f);
        stray.Transform.Position = new Vector3(0, 5f, 0.45f);
        h.Step(2);
        Assert.True(block.IsDestroyed);
        Assert.False(stray.IsDestroyed);
    }
}
