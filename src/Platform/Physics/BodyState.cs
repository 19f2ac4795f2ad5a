namespace TwinArcade.Platform;

/// <summary>A gathered rigid body during one physics step: its sphere, mass terms and the velocities being solved.</summary>
internal struct BodyState
{
    public Rigidbody Body;

    /// <summary>The body's sphere collider, or null for a body without one (it moves but touches nothing).</summary>
    public SphereCollider? Sphere;

    /// <summary>Index of the sphere in the gathered shapes, or −1.</summary>
    public int ShapeIndex;

    public bool Dynamic;

    public bool IsTrigger;

    /// <summary>World centre of the sphere.</summary>
    public Vector3 Center;

    /// <summary>From the object's position to the sphere's centre.</summary>
    public Vector3 Offset;

    public Vector3 Velocity;

    public Vector3 AngularVelocity;

    public float Radius;

    public float InverseMass;

    public float InverseInertia;

    public float Bounciness;

    public float Friction;

    public float RollingResistance;
}
