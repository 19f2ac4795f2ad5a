namespace TwinArcade.Platform;

/// <summary>A solid or trigger volume on an object, placed by the object's transform.</summary>
public abstract class Collider : Component
{
    public bool Enabled { get; set; } = true;

    /// <summary>A trigger reports bodies entering and leaving and does not push them.</summary>
    public bool IsTrigger { get; set; }

    public PhysicMaterial? Material { get; set; }

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The body on this object or on an ancestor, if any.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var body = t.GameObject.GetComponent<Rigidbody>();
                if (body is not null)
                {
                    return body;
                }
            }

            return null;
        }
    }
}

/// <summary>An axis-aligned box in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;
}

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
}

/// <summary>An upright cylinder along the object's local y axis.</summary>
public sealed class CylinderCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 1f;
}

/// <summary>A round hole through a <see cref="HoleBoardCollider"/>, at (x, z) of the board's local space.</summary>
public readonly record struct BoardHole(Vector2 Center, float Radius);

/// <summary>
/// A flat board whose top lies at local y = 0 and extends <see cref="Size"/> in x and z, <see cref="Thickness"/> deep,
/// pierced by round holes through which a ball drops.
/// </summary>
public sealed class HoleBoardCollider : Collider
{
    public Vector2 Size { get; set; } = new(1, 1);

    public float Thickness { get; set; } = 0.05f;

    public List<BoardHole> Holes { get; } = [];
}
