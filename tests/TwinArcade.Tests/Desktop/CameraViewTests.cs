/*
 * Compares the renderer's camera matrices with the engine's own camera. Points are projected to
 * the 480 by 800 canvas through CameraView, then checked against the engine's screen rays or
 * against known directions. The depth and finiteness tests need no camera object and call
 * CameraView with plain numbers.
 */
using TwinArcade.Platform.Desktop;

namespace TwinArcade.Tests.Desktop;

public sealed class CameraViewTests : IDisposable
{
    private readonly Engine engine = new(new EngineOptions());

    public void Dispose() => engine.Dispose();

    private Camera CameraAt(Vector3 position, Vector3 euler, float fov)
    {
        var go = new GameObject("Camera");
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = fov;
        return camera;
    }

    /// <summary>A world point drawn by the renderer's matrices lands on the pixel whose engine ray passes through it.</summary>
    [Theory]
    [InlineData(0f, 1.5f, -3f, 20f, 0f, 0f, 60f)]
    [InlineData(2f, 4f, 1f, 35f, -40f, 0f, 45f)]
    [InlineData(-1f, 0.5f, 6f, -10f, 170f, 12f, 75f)]
    public void Projected_points_lie_on_the_ray_through_their_pixel(float px, float py, float pz, float pitch, float yaw, float roll, float fov)
    {
        var camera = CameraAt(new Vector3(px, py, pz), new Vector3(pitch, yaw, roll), fov);
        var view = CameraView.Of(camera, camera.Aspect);
        // The fixed seed repeats the same 50 points on each run.
        var random = new System.Random(3);
        for (var i = 0; i < 50; i++)
        {
            // Sideways and upward offsets stay within 2 units and depth runs from 1 to 21, so each
            // point is in front of the camera. Some may lie outside the canvas, and these must be
            // projected too.
            var local = new Vector3((random.NextSingle() - 0.5f) * 4f, (random.NextSingle() - 0.5f) * 4f, 1f + (random.NextSingle() * 20f));
            var world = camera.Transform.TransformPoint(local);
            var pixel = view.ToCanvas(world, 480, 800) ?? throw new Xunit.Sdk.XunitException("in front of the camera yet not projected");

            var ray = camera.ScreenPointToRay(pixel);
            var toPoint = world - ray.Origin;
            // The cross product with a unit direction has the length of the point's distance from
            // the ray's line. For direction (0, 0, 1) and offset (3, 4, 10) it is (-4, 3, 0), so
            // the miss is 5.
            var miss = Vector3.Cross(Vector3.Normalize(ray.Direction), toPoint).Length();
            // The tolerance grows with distance, as float error does: at 10 units a miss of up to
            // 0.01 passes.
            Assert.True(miss < 1e-3f * toPoint.Length(), $"point {world} misses the ray of pixel {pixel} by {miss}");
        }
    }

    [Fact]
    public void Right_of_the_camera_is_right_on_the_canvas_and_up_is_up()
    {
        var camera = CameraAt(Vector3.Zero, Vector3.Zero, 60f);
        var view = CameraView.Of(camera, camera.Aspect);
        var right = view.ToCanvas(new Vector3(1, 0, 5), 480, 800)!.Value;
        var up = view.ToCanvas(new Vector3(0, 1, 5), 480, 800)!.Value;
        // The canvas middle is (240, 400) and Y grows upwards, so a point to the right moves X
        // alone and a point above moves Y alone.
        Assert.True(right.X > 240 && MathF.Abs(right.Y - 400) < 1e-3f);
        Assert.True(up.Y > 400 && MathF.Abs(up.X - 240) < 1e-3f);
        // A point behind the camera gives null. Dividing by its negative depth would otherwise
        // yield a mirrored pixel that looks valid.
        Assert.Null(view.ToCanvas(new Vector3(0, 0, -5), 480, 800));
    }

    [Fact]
    public void Depth_grows_from_near_to_far_inside_the_clip_range()
    {
        var view = CameraView.Of(Vector3.Zero, Quaternion.Identity, 60f, 0.6f, 0.1f, 100f);
        float Depth(float z)
        {
            // Dividing by W turns clip space into normalised depth, which runs from -1 at the near
            // plane to 1 at the far plane.
            var clip = Vector4.Transform(new Vector4(0, 0, z, 1), view.ViewProjection);
            return clip.Z / clip.W;
        }

        Assert.Equal(-1f, Depth(0.1f), 3);
        Assert.Equal(1f, Depth(100f), 3);
        Assert.True(Depth(5f) < Depth(50f));
    }

    [Theory]
    [InlineData(float.NaN, 0.6f, 0.1f, 100f)]
    [InlineData(60f, 0f, 0.1f, 100f)]
    [InlineData(60f, 0.6f, 0f, 100f)]
    [InlineData(60f, 0.6f, 5f, 5f)]
    [InlineData(0f, 0.6f, 0.1f, float.PositiveInfinity)]
    public void A_camera_with_unusable_numbers_still_gives_a_finite_projection(float fov, float aspect, float near, float far)
    {
        // The rows cover a NaN angle, a zero aspect, a near plane at zero, near equal to far, and
        // a zero angle with an infinite far plane. Put straight into the usual formulas, these
        // lead to NaN or to division by zero.
        var m = CameraView.Perspective(fov, aspect, near, far);
        foreach (var v in new[] { m.M11, m.M22, m.M33, m.M34, m.M43 })
        {
            Assert.True(float.IsFinite(v));
        }
    }
}
