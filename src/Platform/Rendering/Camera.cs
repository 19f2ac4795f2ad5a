using System.Diagnostics.CodeAnalysis;

namespace TwinArcade.Platform;

/// <summary>
/// A perspective camera looking along its object's forward axis. The main camera is the first enabled camera of an
/// active object tagged "MainCamera". Cameras draw in order of <see cref="Depth"/>.
/// </summary>
public sealed class Camera : Component
{
    public bool Enabled { get; set; } = true;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.05f;

    public float FarClip { get; set; } = 200f;

    public Color Background { get; set; } = new(0.1f, 0.12f, 0.18f);

    /// <summary>Clear the colour before drawing (false draws over what earlier cameras drew).</summary>
    public bool ClearColor { get; set; } = true;

    public float Depth { get; set; }

    // The camera's world-to-local matrix, kept while its placement stays (a view projects many points a frame), with
    // what it was worked out for: the transform (a copied camera has its own), its parent and its placement stamp.
    private Matrix4x4 worldToLocal;
    private Transform? worldToLocalOf;
    private Transform? worldToLocalParent;
    private long worldToLocalStamp;

    /// <summary>Width ÷ height of the canvas.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "Read from a camera, as its view is; every camera draws to the one canvas.")]
    public float Aspect => (float)Engine.Current.ScreenWidth / Engine.Current.ScreenHeight;

    public static Camera? Main
    {
        get
        {
            foreach (var scene in Engine.Current.Scenes.Loaded)
            {
                var objects = scene.Objects;
                for (var i = 0; i < objects.Count; i++)
                {
                    var go = objects[i];
                    if (!go.IsDestroyed && go.ActiveInHierarchy && go.CompareTag("MainCamera"))
                    {
                        var cam = go.GetComponent<Camera>();
                        if (cam is { Enabled: true })
                        {
                            return cam;
                        }
                    }
                }
            }

            return null;
        }
    }

    /// <summary>The world ray through a canvas point (pixels, y upwards, origin bottom left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var w = Engine.Current.ScreenWidth;
        var h = Engine.Current.ScreenHeight;
        var ndcX = ((screen.X / w) * 2f) - 1f;
        var ndcY = ((screen.Y / h) * 2f) - 1f;
        var tanHalf = MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f);
        var local = new Vector3(ndcX * tanHalf * Aspect, ndcY * tanHalf, 1f);
        var dir = Vector3.Normalize(Transform.TransformDirection(local));
        return new Ray(Transform.Position, dir);
    }

    /// <summary>Canvas pixels (y upwards) of a world point, with the distance along the view axis in z.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world, WorldToLocal());
        var tanHalf = MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f);
        if (local.Z <= 1e-6f)
        {
            return new Vector3(float.NaN, float.NaN, local.Z);
        }

        var ndcX = local.X / (local.Z * tanHalf * Aspect);
        var ndcY = local.Y / (local.Z * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * Engine.Current.ScreenWidth, (ndcY + 1f) * 0.5f * Engine.Current.ScreenHeight, local.Z);
    }

    /// <summary>The same matrix as the transform's <see cref="Transform.WorldToLocal"/>, worked out again only when the placement may have changed.</summary>
    private Matrix4x4 WorldToLocal()
    {
        var t = Transform;
        var stamp = t.PlacementStamp;
        if (t != worldToLocalOf || t.Parent != worldToLocalParent || stamp != worldToLocalStamp)
        {
            worldToLocal = t.WorldToLocal;
            worldToLocalOf = t;
            worldToLocalParent = t.Parent;
            worldToLocalStamp = stamp;
        }

        return worldToLocal;
    }
}
