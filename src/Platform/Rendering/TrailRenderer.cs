namespace TwinArcade.Platform;

/// <summary>A ribbon drawn behind a moving object. Points are kept by the renderer; this is its description.</summary>
public sealed class TrailRenderer : Component
{
    public bool Enabled { get; set; } = true;

    /// <summary>Whether new points are added as the object moves.</summary>
    public bool Emitting { get; set; } = true;

    public Material? Material { get; set; }

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 0.4f;

    public float StartWidth { get; set; } = 0.08f;

    public float EndWidth { get; set; }

    /// <summary>A force that pushes the trail's points, in world axes.</summary>
    public Vector3 ConstantForce { get; set; }

    /// <summary>How strongly the points are shaken at random.</summary>
    public float RandomForceScale { get; set; }

    /// <summary>Asks the renderer to drop the current points (after a teleport).</summary>
    public void Clear() => ClearRequested = true;

    internal bool ClearRequested { get; set; }
}
