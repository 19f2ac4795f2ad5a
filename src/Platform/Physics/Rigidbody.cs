namespace TwinArcade.Platform;

/// <summary>
/// A rigid sphere moved by the physics world. Its shape is the <see cref="SphereCollider"/> on the same object.
/// Forces and torques added during a frame act over the next physics step.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Lightest mass a body takes, so that a mass of 0 cannot turn a force into an infinite speed.</summary>
    public const float MinMass = 1e-7f;

    /// <summary>Smallest moment of inertia a body takes, for spheres of (nearly) zero radius.</summary>
    internal const float MinInertia = 1e-6f;

    private float maxAngularVelocity = 7f;
    private float mass = 1f;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private Vector3 stepStartPosition;
    private Quaternion stepStartRotation = Quaternion.Identity;
    private Vector3 stepEndPosition;
    private Quaternion stepEndRotation = Quaternion.Identity;
    private long poseStep = -1;

    /// <summary>Mass in kilograms, at least <see cref="MinMass"/>; NaN or infinity is ignored.</summary>
    public float Mass
    {
        get => mass;
        set => mass = float.IsFinite(value) ? MathF.Max(MinMass, value) : mass;
    }

    /// <summary>Linear velocity; NaN or infinity is ignored.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set => velocity = MathUtil.IsFinite(value) ? value : velocity;
    }

    /// <summary>Radians per second about each world axis; NaN or infinity is ignored.</summary>
    public Vector3 AngularVelocity
    {
        get => angularVelocity;
        set => angularVelocity = MathUtil.IsFinite(value) ? value : angularVelocity;
    }

    public float MaxAngularVelocity
    {
        get => maxAngularVelocity;
        set => maxAngularVelocity = MathF.Max(0f, value);
    }

    /// <summary>A kinematic body is not moved by forces or gravity; scripts place it.</summary>
    public bool IsKinematic { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>Linear damping per second.</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>World position of the body (its object's position).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>
    /// The pose to draw a frame with: between where the body stood before and after the last physics step, at
    /// <paramref name="fraction"/> (the clock's <see cref="GameClock.FixedStepFraction"/>) of the way. False, with the
    /// pose the object has now, when there is nothing to interpolate: the body was not moved by the last step (held
    /// kinematic, switched off, new) or a script has placed it since. Reading it changes nothing.
    /// </summary>
    public bool TryGetInterpolatedPose(float fraction, out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        position = t.Position;
        rotation = t.Rotation;
        var world = Engine.CurrentOrNull?.Physics;
        if (world is null || poseStep != world.StepCount || position != stepEndPosition || rotation != stepEndRotation)
        {
            return false;
        }

        var f = float.IsFinite(fraction) ? Math.Clamp(fraction, 0f, 1f) : 1f;
        position = Vector3.Lerp(stepStartPosition, stepEndPosition, f);
        rotation = Quaternion.Slerp(stepStartRotation, stepEndRotation, f);
        return true;
    }

    internal void RecordStepStart()
    {
        var t = Transform;
        stepStartPosition = t.Position;
        stepStartRotation = t.Rotation;
    }

    internal void RecordStepEnd(long step)
    {
        var t = Transform;
        stepEndPosition = t.Position;
        stepEndRotation = t.Rotation;
        poseStep = step;
    }

    internal override bool TryCopyValuesFrom(Component template)
    {
        if (template is not Rigidbody t)
        {
            return false;
        }

        maxAngularVelocity = t.maxAngularVelocity;
        mass = t.mass;
        velocity = t.velocity;
        angularVelocity = t.angularVelocity;
        IsKinematic = t.IsKinematic;
        UseGravity = t.UseGravity;
        Drag = t.Drag;
        AngularDrag = t.AngularDrag;
        AccumulatedForce = t.AccumulatedForce;
        AccumulatedTorque = t.AccumulatedTorque;
        poseStep = -1;
        return true;
    }

    internal Vector3 AccumulatedForce { get; set; }

    internal Vector3 AccumulatedTorque { get; set; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!MathUtil.IsFinite(force))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                AccumulatedForce += force;
                break;
            case ForceMode.Acceleration:
                AccumulatedForce += force * Mass;
                break;
            case ForceMode.Impulse:
                if (!IsKinematic)
                {
                    Velocity += force / Mass;
                }

                break;
            case ForceMode.VelocityChange:
                if (!IsKinematic)
                {
                    Velocity += force;
                }

                break;
        }
    }

    /// <summary>Adds a torque; over one step the angular velocity changes by torque × step ÷ the sphere's moment of inertia.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!MathUtil.IsFinite(torque))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                AccumulatedTorque += torque;
                break;
            case ForceMode.Acceleration:
                AccumulatedTorque += torque * Inertia;
                break;
            case ForceMode.Impulse:
                if (!IsKinematic)
                {
                    AngularVelocity += torque / Inertia;
                }

                break;
            case ForceMode.VelocityChange:
                if (!IsKinematic)
                {
                    AngularVelocity += torque;
                }

                break;
        }
    }

    /// <summary>Moment of inertia of a solid sphere of the collider's world radius.</summary>
    internal float Inertia
    {
        get
        {
            var r = Radius;
            return MathF.Max(MinInertia, 0.4f * Mass * r * r);
        }
    }

    /// <summary>World radius of the body's sphere collider (0.5 without one).</summary>
    public float Radius
    {
        get
        {
            var sphere = GameObject.GetComponent<SphereCollider>();
            var scale = Transform.LossyScale;
            var s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            return (sphere?.Radius ?? 0.5f) * s;
        }
    }
}
