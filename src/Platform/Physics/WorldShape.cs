namespace TwinArcade.Platform;

/// <summary>
/// One collider placed in the world for the current physics step: its centre, rotation and scaled extents,
/// the box that bounds it, and its surface values. Queries work in the shape's rotated, unscaled frame.
/// </summary>
internal struct WorldShape
{
    public Collider Collider;

    public GameObject Owner;

    public ShapeKind Kind;

    public bool IsTrigger;

    /// <summary>Index of the gathered body whose sphere this is, or −1.</summary>
    public int BodyIndex;

    /// <summary>World centre; for a hole board, the centre of its top face.</summary>
    public Vector3 Center;

    /// <summary>World position of the collider's object.</summary>
    public Vector3 Origin;

    public Quaternion Rotation;

    public Quaternion Inverse;

    /// <summary>Box: half extents. Cylinder: (radius, half height, radius). Hole board: (half width, thickness, half depth).</summary>
    public Vector3 Half;

    /// <summary>Sphere radius.</summary>
    public float Radius;

    public List<BoardHole>? Holes;

    /// <summary>Scale from a hole's board coordinates to the rotated frame.</summary>
    public Vector2 HoleScale;

    public float HoleRadiusScale;

    public Vector3 Min;

    public Vector3 Max;

    public float Bounciness;

    public float Friction;

    public float RollingResistance;

    /// <summary>The collider's placement stamp when the placement was computed.</summary>
    public long Stamp;

    internal enum ShapeKind
    {
        Box,
        Sphere,
        Cylinder,
        HoleBoard,
    }

    /// <summary>The point in the shape's rotated frame, relative to its centre.</summary>
    public readonly Vector3 ToLocal(Vector3 world) => Vector3.Transform(world - Center, Inverse);

    public readonly Vector3 ToWorldDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>
    /// False only when <paramref name="point"/> lies farther than <paramref name="reach"/> from the shape's bounds (with
    /// a margin far above rounding), where a probe of a box, sphere or cylinder cannot find it; a hole board's walls are
    /// not bounded by its box, so it is always worth probing.
    /// </summary>
    public readonly bool MayReach(Vector3 point, float reach)
    {
        if (Kind == ShapeKind.HoleBoard)
        {
            return true;
        }

        var r = new Vector3(reach + BoundsMargin);
        return Vector3.GreaterThanOrEqualAll(point, Min - r) && Vector3.LessThanOrEqualAll(point, Max + r);
    }

    /// <summary>World units added around the bounds by <see cref="MayReach"/>: a thousand times the rounding of the numbers a probe works with.</summary>
    private const float BoundsMargin = 1e-3f;

    public readonly bool Overlaps(Vector3 min, Vector3 max) =>
        Min.X <= max.X && Max.X >= min.X && Min.Y <= max.Y && Max.Y >= min.Y && Min.Z <= max.Z && Max.Z >= min.Z;
}
