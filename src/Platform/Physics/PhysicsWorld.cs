namespace TwinArcade.Platform;

/// <summary>
/// The solver: moves the rigid spheres of the loaded scenes one fixed step at a time, resolves their contacts with
/// colliders and with each other, and reports trigger crossings and contacts to the scripts of both objects.
/// </summary>
/// <remarks>
/// One step: gather the bodies and colliders of the active objects with their current world placement (in creation
/// order, so the same inputs give the same results) → add forces, torques and drag to the velocities → move each
/// dynamic sphere in sub-steps short enough that it cannot pass through a thin wall, adding gravity in every sub-step
/// and pushing it out of every solid it touches → resolve sphere-against-sphere contacts → write positions, rotations
/// and velocities back → report trigger enter/exit and contact enter/stay. Kinematic bodies are placed by scripts;
/// they act as solid shapes for the dynamic ones and fire triggers. A body's shape is the first enabled
/// <see cref="SphereCollider"/> on its object; a body without one moves but touches nothing.
/// </remarks>
public sealed partial class PhysicsWorld
{
    /// <summary>Gap within which a sphere counts as touching a surface (contact reports, rolling resistance).</summary>
    internal const float ContactSkin = 1e-3f;

    /// <summary>Most sub-steps one sphere takes in one step.</summary>
    internal const int MaxSubsteps = 32;

    private readonly Engine engine;
    private Vector3 gravity = new(0, -9.81f, 0);
    private float bounceThreshold = 0.5f;

    internal PhysicsWorld(Engine engine) => this.engine = engine;

    /// <summary>The global gravity vector; a value with NaN or infinity is ignored.</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            if (MathUtil.IsFinite(value))
            {
                gravity = value;
            }
        }
    }

    /// <summary>
    /// Closing speed (m/s) below which a contact does not bounce, so a resting or slowly landing sphere stays put.
    /// It sits above one step of gravity (9.81 × 0.02 ≈ 0.2 m/s).
    /// </summary>
    public float BounceThreshold
    {
        get => bounceThreshold;
        set => bounceThreshold = float.IsFinite(value) ? MathF.Max(0f, value) : bounceThreshold;
    }

    /// <summary>Physics steps run since the engine started.</summary>
    public long StepCount { get; private set; }

    /// <summary>Advances every dynamic body by <paramref name="dt"/> seconds and reports what it touched.</summary>
    internal void Step(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt))
        {
            return;
        }

        StepCount++;
        Gather();
        RecordStepStart();
        Integrate(dt);
        stepContacts.Clear();
        for (var i = 0; i < bodyCount; i++)
        {
            if (bodies[i].Dynamic)
            {
                Move(i, dt);
            }
        }

        CollideBodies();
        TouchKinematicBodies();
        WriteBack(dt);
        RecordStepEnd();
        UpdatePairs();
        Dispatch();
    }

    /// <summary>Forces, torques and drag (gravity is added in the sub-steps of <see cref="Move"/>); accumulators are cleared on every body.</summary>
    private void Integrate(float dt)
    {
        for (var i = 0; i < bodyCount; i++)
        {
            ref var b = ref bodies[i];
            var body = b.Body;
            if (b.Dynamic)
            {
                var f = body.AccumulatedForce;
                var m = body.Mass;
                var v = b.Velocity + new Vector3(f.X * dt / m, f.Y * dt / m, f.Z * dt / m);
                if (body.Drag > 0f)
                {
                    v *= 1f / (1f + (body.Drag * dt));
                }

                var w = b.AngularVelocity + (body.AccumulatedTorque * (dt * b.InverseInertia));
                if (body.AngularDrag > 0f)
                {
                    w *= 1f / (1f + (body.AngularDrag * dt));
                }

                b.Velocity = v;
                b.AngularVelocity = ClampSpin(w, body.MaxAngularVelocity);
            }

            body.AccumulatedForce = Vector3.Zero;
            body.AccumulatedTorque = Vector3.Zero;
        }
    }

    /// <summary>
    /// Moves one dynamic sphere through the step in sub-steps, colliding with every nearby shape. Gravity is added in
    /// each sub-step rather than once for the whole step: a fast ball crosses a hole in a board in one or two steps, and
    /// with one lump of gravity per step how deep it dipped into the hole (and so how hard the far rim threw it up)
    /// would depend on where the step boundaries happened to fall.
    /// </summary>
    private void Move(int index, float dt)
    {
        ref var b = ref bodies[index];
        var fall = b.Body.UseGravity ? gravity : Vector3.Zero;
        if (b.ShapeIndex < 0)
        {
            b.Velocity += fall * dt;
            b.Center += b.Velocity * dt;
            return;
        }

        var travel = b.Velocity.Length() * dt;
        var substeps = (int)MathF.Min(MaxSubsteps, MathF.Max(1f, MathF.Ceiling(travel / MathF.Max(0.5f * b.Radius, 1e-4f))));
        var h = dt / substeps;

        // Speeds only fall in a contact, so the sphere stays within this box for the whole step.
        var reach = travel + (2f * b.Radius) + ContactSkin;
        var min = b.Center - new Vector3(reach);
        var max = b.Center + new Vector3(reach);
        candidates.Clear();
        var owner = b.Body.GameObject;
        for (var j = 0; j < shapeCount; j++)
        {
            ref var s = ref shapes[j];
            if (ReferenceEquals(s.Owner, owner) || (s.BodyIndex >= 0 && bodies[s.BodyIndex].Dynamic) || !s.Overlaps(min, max))
            {
                continue;
            }

            candidates.Add(j);
        }

        var firstContact = stepContacts.Count;
        for (var k = 0; k < substeps; k++)
        {
            b.Velocity += fall * h;
            b.Center += b.Velocity * h;
            for (var c = 0; c < candidates.Count; c++)
            {
                ref var s = ref shapes[candidates[c]];
                if (!s.MayReach(b.Center, b.Radius + ContactSkin) || !ShapeQueries.Probe(s, b.Center, b.Radius + ContactSkin, out var n, out var distance))
                {
                    continue;
                }

                if (b.IsTrigger || s.IsTrigger)
                {
                    if (distance < b.Radius)
                    {
                        Record(firstContact, b.Sphere!, s.Collider, true, b.Center - (n * distance), n, b.Velocity);
                    }

                    continue;
                }

                Record(firstContact, b.Sphere!, s.Collider, false, b.Center - (n * distance), n, b.Velocity);
                Resolve(ref b, s, n, distance, h);
            }
        }
    }

    /// <summary>Pushes a sphere out of a solid shape and applies restitution, friction and rolling resistance.</summary>
    private void Resolve(ref BodyState b, in WorldShape s, Vector3 n, float distance, float h)
    {
        var rolling = MathF.Max(b.RollingResistance, s.RollingResistance);
        if (distance <= b.Radius)
        {
            b.Center += n * (b.Radius - distance);
            var arm = -b.Radius * n;
            var contactVelocity = b.Velocity + Vector3.Cross(b.AngularVelocity, arm);
            var vn = Vector3.Dot(contactVelocity, n);
            if (vn < 0f)
            {
                var e = -vn < bounceThreshold ? 0f : Math.Clamp(MathF.Max(b.Bounciness, s.Bounciness), 0f, 1f);
                var normalChange = -(1f + e) * vn;
                b.Velocity += n * normalChange;
                ApplyFriction(ref b, contactVelocity - (n * vn), arm, normalChange, 0.5f * (b.Friction + s.Friction));
            }
        }

        if (rolling > 0f)
        {
            var keep = MathF.Max(0f, 1f - (rolling * h));
            var along = n * Vector3.Dot(b.Velocity, n);
            b.Velocity = along + ((b.Velocity - along) * keep);
            b.AngularVelocity *= keep;
        }
    }

    /// <summary>
    /// Coulomb friction at the contact point: the impulse that would stop the slip, limited by the friction
    /// coefficient times the normal impulse. It couples the sphere's spin to its motion, so a sliding ball rolls.
    /// </summary>
    private static void ApplyFriction(ref BodyState b, Vector3 slip, Vector3 arm, float normalChange, float friction)
    {
        var speed = slip.Length();
        if (speed < 1e-9f || friction <= 0f)
        {
            return;
        }

        var mass = 1f / b.InverseMass;
        var k = b.InverseMass + (b.Radius * b.Radius * b.InverseInertia);
        var impulse = MathF.Min(speed / k, friction * normalChange * mass);
        var direction = slip / -speed;
        b.Velocity += direction * (impulse * b.InverseMass);
        b.AngularVelocity += Vector3.Cross(arm, direction) * (impulse * b.InverseInertia);
    }

    /// <summary>Contacts between two dynamic spheres, after each has moved against the shapes.</summary>
    private void CollideBodies()
    {
        for (var i = 0; i < bodyCount; i++)
        {
            ref var a = ref bodies[i];
            if (!a.Dynamic || a.ShapeIndex < 0)
            {
                continue;
            }

            for (var j = i + 1; j < bodyCount; j++)
            {
                ref var b = ref bodies[j];
                if (!b.Dynamic || b.ShapeIndex < 0)
                {
                    continue;
                }

                var d = a.Center - b.Center;
                var reach = a.Radius + b.Radius;
                var d2 = d.LengthSquared();
                if (d2 >= (reach + ContactSkin) * (reach + ContactSkin))
                {
                    continue;
                }

                var distance = MathF.Sqrt(d2);
                var n = distance > 1e-7f ? d / distance : Vector3.UnitY;
                var point = b.Center + (n * b.Radius);
                if (a.IsTrigger || b.IsTrigger)
                {
                    if (distance < reach)
                    {
                        Record(stepContacts.Count, a.Sphere!, b.Sphere!, true, point, n, a.Velocity - b.Velocity);
                    }

                    continue;
                }

                Record(stepContacts.Count, a.Sphere!, b.Sphere!, false, point, n, a.Velocity - b.Velocity);
                ResolvePair(ref a, ref b, n, reach - distance);
            }
        }
    }

    private void ResolvePair(ref BodyState a, ref BodyState b, Vector3 n, float penetration)
    {
        var inverseMass = a.InverseMass + b.InverseMass;
        if (penetration > 0f)
        {
            a.Center += n * (penetration * a.InverseMass / inverseMass);
            b.Center -= n * (penetration * b.InverseMass / inverseMass);
        }

        var armA = -a.Radius * n;
        var armB = b.Radius * n;
        var relative = a.Velocity + Vector3.Cross(a.AngularVelocity, armA) - (b.Velocity + Vector3.Cross(b.AngularVelocity, armB));
        var vn = Vector3.Dot(relative, n);
        if (vn >= 0f)
        {
            return;
        }

        var e = -vn < bounceThreshold ? 0f : Math.Clamp(MathF.Max(a.Bounciness, b.Bounciness), 0f, 1f);
        var normalImpulse = -(1f + e) * vn / inverseMass;
        a.Velocity += n * (normalImpulse * a.InverseMass);
        b.Velocity -= n * (normalImpulse * b.InverseMass);

        var slip = relative - (n * vn);
        var speed = slip.Length();
        var friction = 0.5f * (a.Friction + b.Friction);
        if (speed < 1e-9f || friction <= 0f)
        {
            return;
        }

        var k = inverseMass + (a.Radius * a.Radius * a.InverseInertia) + (b.Radius * b.Radius * b.InverseInertia);
        var impulse = MathF.Min(speed / k, friction * normalImpulse);
        var direction = slip / -speed;
        a.Velocity += direction * (impulse * a.InverseMass);
        a.AngularVelocity += Vector3.Cross(armA, direction) * (impulse * a.InverseInertia);
        b.Velocity -= direction * (impulse * b.InverseMass);
        b.AngularVelocity -= Vector3.Cross(armB, direction) * (impulse * b.InverseInertia);
    }

    /// <summary>Trigger overlaps of kinematic spheres; they push nothing and are pushed by nothing.</summary>
    private void TouchKinematicBodies()
    {
        for (var i = 0; i < bodyCount; i++)
        {
            ref var b = ref bodies[i];
            if (b.Dynamic || b.ShapeIndex < 0)
            {
                continue;
            }

            var owner = b.Body.GameObject;
            var first = stepContacts.Count;
            var min = b.Center - new Vector3(b.Radius);
            var max = b.Center + new Vector3(b.Radius);
            for (var j = 0; j < shapeCount; j++)
            {
                ref var s = ref shapes[j];
                if (!(b.IsTrigger || s.IsTrigger) || !s.Overlaps(min, max) || ReferenceEquals(s.Owner, owner)
                    || (s.BodyIndex >= 0 && (bodies[s.BodyIndex].Dynamic || s.BodyIndex < i)))
                {
                    continue;
                }

                if (ShapeQueries.Probe(s, b.Center, b.Radius, out var n, out var distance) && distance < b.Radius)
                {
                    Record(first, b.Sphere!, s.Collider, true, b.Center - (n * distance), n, Vector3.Zero);
                }
            }
        }
    }

    /// <summary>Positions, rotations and velocities of the dynamic bodies go back to their objects.</summary>
    private void WriteBack(float dt)
    {
        for (var i = 0; i < bodyCount; i++)
        {
            ref var b = ref bodies[i];
            if (!b.Dynamic)
            {
                continue;
            }

            var body = b.Body;
            var w = ClampSpin(b.AngularVelocity, body.MaxAngularVelocity);
            body.Position = b.Center - b.Offset;
            body.Velocity = b.Velocity;
            body.AngularVelocity = w;
            var spin = w.Length();
            if (spin > 0f)
            {
                var t = body.Transform;
                t.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / spin, spin * dt) * t.Rotation);
            }
        }
    }

    private static Vector3 ClampSpin(Vector3 w, float max)
    {
        var length = w.Length();
        return length > max ? w * (max / length) : w;
    }
}
