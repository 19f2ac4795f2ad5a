/*
 * Samples the sphere's height frame by frame and judges jumps by the peak, the jump flag and the
 * number of bounce lines in the log. Input is queued first and played back as frames are stepped,
 * so each sampling loop has to fit within the frames its gesture lasts. Tests of a run first step
 * 30 frames, so the start screen's bounce is over before the input comes.
 */
using TwinArcade.Game.Spiral;

namespace TwinArcade.Tests.Spiral;

/// <summary>One touch (or F, or Space) makes the sphere jump; a finger held still hops again on each landing; two fingers never jump.</summary>
public class JumpTests
{
    private static readonly Vector2 Sky = new(240, 560);

    [Fact]
    public void On_the_start_screen_the_sphere_bounces_in_place()
    {
        using var h = SpiralScene.Open();
        var sphere = h.Sphere();
        var heights = new List<float>();
        for (var i = 0; i < 180; i++)
        {
            h.Step(1);
            heights.Add(sphere.Position.Y);
        }

        // The lower bound proves that the sphere leaves the ground, the upper one that the idle
        // bounce stays small.
        Assert.InRange(heights.Max(), 0.04f, 0.2f);
        Assert.True(h.Log.Count(l => l == "反弹几次") >= 2);
        Assert.Equal(0f, sphere.Position.X, 4);
        Assert.Equal(0f, sphere.Position.Z, 4);
    }

    [Fact]
    public void A_finger_held_still_keeps_the_sphere_hopping()
    {
        using var h = SpiralScene.Open().StartRun();

        // No blocks: three seconds of hops at a random rhythm would meet one.
        h.Find<GameManager>().block = null;
        h.Step(30);
        // The log also holds bounces from before the hold, so they are subtracted: 3 lines before
        // and 8 after count as 5 landings.
        var landings = h.Log.Count(l => l == "反弹几次");
        h.Input.Hold(Sky, 180);
        var peak = 0f;
        for (var i = 0; i < 180; i++)
        {
            h.Step(1);
            peak = MathF.Max(peak, h.Sphere().Position.Y);
        }

        Assert.InRange(peak, 0.14f, 0.19f);
        Assert.InRange(h.Log.Count(l => l == "反弹几次") - landings, 4, 7);
    }

    [Fact]
    public void A_second_finger_on_the_screen_prevents_any_jump()
    {
        using var h = SpiralScene.Open().StartRun();
        h.Step(30);
        // Only queues 60 frames; the next loop plays them. Both fingers are down from the first
        // one, so no frame shows a single touch.
        for (var i = 0; i < 60; i++)
        {
            h.Input.Frame(f =>
            {
                f.Pointers.Add(new PointerSample(0, Sky));
                f.Pointers.Add(new PointerSample(1, Sky + new Vector2(80, 0)));
            });
        }

        var peak = 0f;
        for (var i = 0; i < 60; i++)
        {
            h.Step(1);
            peak = MathF.Max(peak, h.Sphere().Position.Y);
        }

        Assert.True(peak < 0.01f, $"the sphere rose to {peak}");
        Assert.False(h.Component<SphereMovement>("Sphere").isJumping);
    }

    [Fact]
    public void A_moving_finger_does_not_start_a_new_jump_after_landing()
    {
        using var h = SpiralScene.Open().StartRun();
        h.Step(30);
        h.Input.Swipe(Sky, Sky + new Vector2(0, 200), 1.5f, Harness.GameHarness.FrameDelta);
        // The swipe lasts 1.5 seconds, about 90 frames. These 45 let a jump begun by the touch
        // land, and the 40 sampled next end at frame 85, with the finger still moving.
        h.Step(45);
        var motion = h.Component<SphereMovement>("Sphere");
        Assert.False(motion.isJumping);
        var peak = 0f;
        for (var i = 0; i < 40; i++)
        {
            h.Step(1);
            peak = MathF.Max(peak, h.Sphere().Position.Y);
        }

        Assert.True(peak < 0.01f, $"the sphere rose to {peak}");
    }

    [Theory]
    [InlineData(KeyCode.F)]
    [InlineData(KeyCode.Space)]
    public void A_key_press_jumps(KeyCode key)
    {
        using var h = SpiralScene.Open().StartRun();
        h.Step(30);
        h.Input.Key(key);
        // Twelve frames is well short of a whole hop, so the sphere is still in the air when its
        // height and flag are read.
        h.Step(12);
        Assert.True(h.Sphere().Position.Y > 0.08f);
        Assert.True(h.Component<SphereMovement>("Sphere").isJumping);
    }
}
