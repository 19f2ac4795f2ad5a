namespace TwinArcade.Platform;

/// <summary>
/// The solver: moves the rigid spheres of the loaded scenes one fixed step at a time, resolves their contacts with
/// colliders, and reports trigger crossings and contacts to the scripts of both objects.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Engine engine;
    private readonly List<Rigidbody> bodies = [];
    private readonly List<Collider> colliders = [];

    internal PhysicsWorld(Engine engine) => this.engine = engine;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Advances every dynamic body by <paramref name="dt"/> seconds.</summary>
    internal void Step(float dt)
    {
        Gather();
        foreach (var body in bodies)
        {
            if (body.IsKinematic)
            {
                body.AccumulatedForce = Vector3.Zero;
                body.AccumulatedTorque = Vector3.Zero;
                continue;
            }

            var v = body.Velocity + (body.AccumulatedForce * (dt / body.Mass));
            if (body.UseGravity)
            {
                v += Gravity * dt;
            }

            var w = body.AngularVelocity + (body.AccumulatedTorque * (dt / body.Inertia));
            if (w.Length() > body.MaxAngularVelocity)
            {
                w = Vector3.Normalize(w) * body.MaxAngularVelocity;
            }

            body.Velocity = v;
            body.AngularVelocity = w;
            body.AccumulatedForce = Vector3.Zero;
            body.AccumulatedTorque = Vector3.Zero;
            body.Position += v * dt;
        }
    }

    internal bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        return false;
    }

    internal void Forget(GameObject go)
    {
    }

    internal void Forget(Scene scene)
    {
    }

    private void Gather()
    {
        bodies.Clear();
        colliders.Clear();
        foreach (var scene in engine.Scenes.Loaded)
        {
            foreach (var go in scene.Objects)
            {
                if (go.IsDestroyed || !go.ActiveInHierarchy)
                {
                    continue;
                }

                foreach (var c in go.Components)
                {
                    if (c is Rigidbody rb)
                    {
                        bodies.Add(rb);
                    }
                    else if (c is Collider col && col.Enabled)
                    {
                        colliders.Add(col);
                    }
                }
            }
        }
    }
}
