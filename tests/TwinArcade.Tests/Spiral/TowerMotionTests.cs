/*
 * Checks how the three tower segments move before, during and after a run, and how gravity changes
 * with it. Each test opens the scene, notes positions, steps a known number of frames and compares
 * the change with values computed from the components' own speed and height. Tests that need a
 * segment to recycle place it by hand relative to the sphere instead of waiting for the tower to
 * rise.
 */
using TwinArcade.Game.Spiral;

namespace TwinArcade.Tests.Spiral;

/// <summary>The tower stands still until the run, then turns and rises; it shifts once into play; segments recycle at 1.5 above the sphere.</summary>
public class TowerMotionTests
{
    [Fact]
    public void Tower_stands_still_on_the_start_screen_then_turns_and_rises_in_the_run()
    {
        using var h = SpiralScene.Open();
        var segment = h.Segment(1);
        var before = (segment.Position, segment.Rotation);
        h.Seconds(1);
        Assert.Equal(before, (segment.Position, segment.Rotation));

        h.StartRun();
        // These are read after the run has begun, so the one-time start offset is already in y0
        // and only the steady rise is measured.
        var (y0, yaw0) = (segment.Position.Y, segment.EulerAngles.Y);
        h.Step(15);
        // 240° a second and a quarter of a segment per turn: 60° and a 24th of a segment up in a quarter second.
        Assert.Equal(SegmentHeight(h) / 24f, segment.Position.Y - y0, 3);
        Assert.Equal(60f, NormalizedDegrees(segment.EulerAngles.Y - yaw0), 1);
    }

    [Fact]
    public void Each_segment_shifts_once_by_the_start_offset_in_the_first_frame_of_the_run()
    {
        using var h = SpiralScene.Open();
        var before = Enumerable.Range(0, 3).Select(i => h.Segment(i).Position).ToArray();
        h.Input.Hold(h.CanvasPointOf(h.Object("StartButton"))).Idle();
        // Two frames are stepped but one frame of rise is expected, because the tower does not
        // move yet in the frame that takes the press.
        h.Step(2);
        for (var i = 0; i < 3; i++)
        {
            var shift = h.Segment(i).Position - before[i];
            var rise = SpiralUpRise(h, 1);
            Assert.Equal(0f, shift.X, 4);
            Assert.Equal(0.083f + rise, shift.Y, 4);
            Assert.Equal(0.23f, shift.Z, 4);
        }

        var afterFirst = h.Segment(0).Position;
        h.Step(10);
        var later = h.Segment(0).Position - afterFirst;
        // Ten more frames add nothing but the steady rise; a second start offset would show as an
        // extra 0.083 here and 0.23 in Z.
        Assert.Equal(SpiralUpRise(h, 10), later.Y, 4);
        Assert.Equal(0f, later.Z, 4);
        Assert.True(h.Object("Cylinder01").GetComponent<SpiralRecycle>()!.isStartMoving);
    }

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(1.6f, true)]
    [InlineData(1.49f, false)]
    public void A_segment_at_or_above_one_and_a_half_over_the_sphere_is_recycled_on_the_start_screen(float above, bool recycled)
    {
        using var h = SpiralScene.Open();
        var segment = h.Segment(0);

        // The sphere is held still at 0 so the comparison is exact.
        h.Component<Rigidbody>("Sphere").IsKinematic = true;
        h.Sphere().Position = Vector3.Zero;
        var start = new Vector3(segment.Position.X, above, segment.Position.Z);
        segment.Position = start;
        h.Step(1);
        // A recycled segment drops by the height of all three segments, which puts it under the
        // other two. The limit is inclusive: exactly 1.5 recycles, 1.49 stays.
        var expected = recycled ? start.Y - (3 * SegmentHeight(h)) : start.Y;
        Assert.Equal(expected, segment.Position.Y, 3);
    }

    [Fact]
    public void Recycling_goes_on_after_the_crash_while_the_tower_stands()
    {
        using var h = SpiralScene.Open().StartRun();
        h.Crash();
        var segment = h.Segment(2);
        var sphereY = h.Sphere().Position.Y;
        segment.Position = new Vector3(segment.Position.X, sphereY + 2f, segment.Position.Z);
        var rotation = segment.Rotation;
        h.Step(5);
        // Two units above the sphere is past the 1.5 limit. Five frames lower the segment by a
        // single drop, since afterwards it is under the limit, and the standing tower adds no
        // rise.
        Assert.Equal(sphereY + 2f - (3 * SegmentHeight(h)), segment.Position.Y, 3);
        Assert.Equal(rotation, segment.Rotation);
    }

    [Fact]
    public void Gravity_changes_from_the_bounce_to_the_run_value_at_the_first_frame_of_the_run()
    {
        using var h = SpiralScene.Open();
        Assert.Equal(new Vector3(0, -1, 0), Physics.Gravity);
        h.StartRun();
        // The expected value is read from the sphere's component, so tuning jumpGravityY does not
        // break this test, while the -1 before the run is fixed here.
        Assert.Equal(new Vector3(0, h.Component<SphereMovement>("Sphere").jumpGravityY, 0), Physics.Gravity);
    }

    /// <summary>Rise of the tower over frames of the manual clock.</summary>
    private static float SpiralUpRise(Harness.GameHarness h, int frames) =>
        h.Component<SpiralUp>("Cylinder01").spiralGoUpSpeed * frames * Harness.GameHarness.FrameDelta;

    /// <summary>
    /// The remainder keeps the sign of its left side in C#, so a turn from 330° to 30° gives -300;
    /// adding 360 and reducing again yields 60.
    /// </summary>
    private static float NormalizedDegrees(float d) => ((d % 360f) + 360f) % 360f;

    private static float SegmentHeight(Harness.GameHarness h) => h.Component<SpiralRecycle>(SpiralScene.SegmentNames[0]).objectHeight;
}
