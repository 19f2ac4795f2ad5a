namespace TwinArcade.Platform.Desktop;

/// <summary>
/// View and projection of an engine camera for OpenGL, as row-vector matrices (point × matrix). The engine's
/// camera space (x right, y up, z forward) becomes GL eye space (x right, y up, looking along −z) by mirroring z,
/// so +x stays on the right of the picture and counter-clockwise triangles seen from outside stay front faces.
/// </summary>
public readonly struct CameraView
{
    private CameraView(Matrix4x4 view, Matrix4x4 projection, Vector3 position)
    {
        View = view;
        Projection = projection;
        Position = position;
        ViewProjection = view * projection;
    }

    /// <summary>World to GL eye space.</summary>
    public Matrix4x4 View { get; }

    /// <summary>GL eye space to clip space (depth −1 to 1).</summary>
    public Matrix4x4 Projection { get; }

    public Matrix4x4 ViewProjection { get; }

    public Vector3 Position { get; }

    /// <summary>The view of a camera placed at a world position and rotation (the camera's scale is ignored, as for its rays).</summary>
    public static CameraView Of(Vector3 position, Quaternion rotation, float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var view = Matrix4x4.CreateTranslation(-position)
            * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Quaternion.Normalize(rotation)))
            * Matrix4x4.CreateScale(1, 1, -1);
        return new CameraView(view, Perspective(fieldOfViewDegrees, aspect, near, far), position);
    }

    public static CameraView Of(Camera camera, float aspect)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return Of(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
    }

    /// <summary>OpenGL perspective projection with a vertical field of view; near and far are kept sane so the matrix stays finite.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var fov = Math.Clamp(float.IsFinite(fieldOfViewDegrees) ? fieldOfViewDegrees : 60f, 1f, 179f);
        aspect = float.IsFinite(aspect) && aspect > 0 ? aspect : 1f;
        near = float.IsFinite(near) && near > 1e-4f ? near : 1e-4f;
        far = float.IsFinite(far) && far > near * 1.001f ? far : near * 1000f;
        var f = 1f / MathF.Tan(fov * MathUtil.Deg2Rad / 2f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>Canvas pixels (origin bottom left, y upwards) of a world point; null behind the camera.</summary>
    public Vector2? ToCanvas(Vector3 world, int canvasWidth, int canvasHeight)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), ViewProjection);
        if (clip.W <= 1e-6f)
        {
            return null;
        }

        return new Vector2(((clip.X / clip.W) + 1f) * 0.5f * canvasWidth, ((clip.Y / clip.W) + 1f) * 0.5f * canvasHeight);
    }
}
