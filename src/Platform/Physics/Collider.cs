namespace TwinArcade.Platform;

/// <summary>A solid or trigger volume on an object, placed by the object's transform.</summary>
public abstract class Collider : Component
{
    private bool enabled = true;
    private Vector3 center;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled != value)
            {
                enabled = value;
                Owner?.Scene?.Engine.Physics.Invalidate();
            }
        }
    }

    /// <summary>A trigger reports bodies entering and leaving and does not push them.</summary>
    public bool IsTrigger { get; set; }

    public PhysicMaterial? Material { get; set; }

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set => Changed(ref center, value);
    }

    /// <summary>Counts changes of the shape values; the physics world recomputes a placement when it grows.</summary>
    internal int Version { get; private set; }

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

    internal override bool TryCopyValuesFrom(Component template)
    {
        if (template is not Collider t || t.GetType() != GetType())
        {
            return false;
        }

        enabled = t.enabled;
        IsTrigger = t.IsTrigger;
        Material = t.Material;
        Changed(ref center, t.center);
        return CopyShapeFrom(t);
    }

    /// <summary>The shape values of a collider of the same type; false where they cannot be copied in place.</summary>
    private protected virtual bool CopyShapeFrom(Collider template) => false;

    private protected void Changed<T>(ref T field, T value)
    {
        field = value;
        Version++;
    }
}

/// <summary>An axis-aligned box in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set => Changed(ref size, value);
    }

    private protected override bool CopyShapeFrom(Collider template)
    {
        Size = ((BoxCollider)template).size;
        return true;
    }
}

public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set => Changed(ref radius, value);
    }

    private protected override bool CopyShapeFrom(Collider template)
    {
        Radius = ((SphereCollider)template).radius;
        return true;
    }
}

/// <summary>An upright cylinder along the object's local y axis.</summary>
public sealed class CylinderCollider : Collider
{
    private float radius = 0.5f;
    private float height = 1f;

    public float Radius
    {
        get => radius;
        set => Changed(ref radius, value);
    }

    public float Height
    {
        get => height;
        set => Changed(ref height, value);
    }

    private protected override bool CopyShapeFrom(Collider template)
    {
        var t = (CylinderCollider)template;
        Radius = t.radius;
        Height = t.height;
        return true;
    }
}

/// <summary>A round hole through a <see cref="HoleBoardCollider"/>, at (x, z) of the board's local space.</summary>
public readonly record struct BoardHole(Vector2 Center, float Radius);

/// <summary>
/// A flat board whose top lies at local y = 0 and extends <see cref="Size"/> in x and z, <see cref="Thickness"/> deep,
/// pierced by round holes through which a ball drops.
/// </summary>
public sealed class HoleBoardCollider : Collider
{
    private Vector2 size = new(1, 1);
    private float thickness = 0.05f;

    public Vector2 Size
    {
        get => size;
        set => Changed(ref size, value);
    }

    public float Thickness
    {
        get => thickness;
        set => Changed(ref thickness, value);
    }

    public List<BoardHole> Holes { get; } = [];
}
