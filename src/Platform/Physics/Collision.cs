namespace TwinArcade.Platform;

/// <summary>
/// A contact report for one of the two objects: the other object's collider (and through it its name and tag) and
/// where they touch. A value, so that reporting a contact allocates nothing and a kept report never changes.
/// </summary>
public readonly struct Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    public Collider Collider { get; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Contact point in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>Contact normal, pointing from the other collider towards this object.</summary>
    public Vector3 Normal { get; }

    /// <summary>This object's velocity relative to the other's when the contact was found, before the solver's response.</summary>
    public Vector3 RelativeVelocity { get; }
}

/// <summary>A ray in world space.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + (Vector3.Normalize(Direction) * distance);
}

/// <summary>What a raycast hit.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Transform Transform => Collider.Transform;

    public GameObject GameObject => Collider.GameObject;
}
