namespace TwinArcade.Platform;

/// <summary>
/// Keeps the tables of the bodies and colliders of the active objects with their current world placement. The
/// tables are rebuilt only when the set of physics objects changes (a collider or body added, destroyed, enabled or
/// disabled, an object activated, deactivated or re-parented, a scene loaded); otherwise a step recomputes only the
/// placements whose transforms or shape values changed since the last one, so static colliders are placed once.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<int> candidates = [];
    private ParentPose parentPose;
    private BodyState[] bodies = new BodyState[16];
    private WorldShape[] shapes = new WorldShape[64];
    private int bodyCount;
    private int shapeCount;
    private int structureVersion;
    private int gatheredVersion = -1;

    /// <summary>The set of bodies and colliders may have changed: the next step rebuilds its tables.</summary>
    internal void Invalidate() => structureVersion++;

    /// <summary>Brings the body and shape tables up to date, in creation order (persistent scene first), without allocating.</summary>
    private void Gather()
    {
        // Nothing moves while the tables are brought up to date, so a parent's pose composed for one shape holds for its
        // siblings (a turning tower's blocks share one parent); it is forgotten before and after each pass.
        parentPose = default;
        GatherPass();
        parentPose = default;
    }

    private void GatherPass()
    {
        if (gatheredVersion != structureVersion)
        {
            gatheredVersion = structureVersion;
            bodyCount = 0;
            shapeCount = 0;
            GatherScene(engine.Scenes.Persistent);
            GatherScene(engine.Scenes.Active);

            // A sphere's candidate list can hold every shape: sized here, it never grows in the middle of play.
            candidates.EnsureCapacity(shapeCount);
            return;
        }

        for (var i = 0; i < shapeCount; i++)
        {
            ref var s = ref shapes[i];
            var stamp = StampOf(s.Collider);
            if (stamp != s.Stamp)
            {
                Place(ref s, stamp, ref parentPose);
            }
            else
            {
                ReadSurface(ref s);
            }
        }

        for (var i = 0; i < bodyCount; i++)
        {
            FillBody(i);
        }
    }

    private void GatherScene(Scene scene)
    {
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || !go.ActiveInHierarchy)
            {
                continue;
            }

            var components = go.Components;
            Rigidbody? body = null;
            var sphereShape = -1;
            for (var j = 0; j < components.Count; j++)
            {
                switch (components[j])
                {
                    case Rigidbody { IsDestroyed: false } rb when body is null:
                        body = rb;
                        break;
                    case Collider { Enabled: true, IsDestroyed: false } collider when IsKnownShape(collider):
                        AddShape(collider);
                        if (sphereShape < 0 && collider is SphereCollider)
                        {
                            sphereShape = shapeCount - 1;
                        }

                        break;
                }
            }

            if (body is not null)
            {
                AddBody(body, sphereShape);
            }
        }
    }

    private void AddShape(Collider collider)
    {
        if (shapeCount == shapes.Length)
        {
            Array.Resize(ref shapes, shapes.Length * 2);
        }

        ref var s = ref shapes[shapeCount++];
        s.Collider = collider;
        s.Owner = collider.GameObject;
        s.BodyIndex = -1;
        Place(ref s, StampOf(collider), ref parentPose);
    }

    /// <summary>What the placement of a collider depends on: its transform chain and its own shape values.</summary>
    private static long StampOf(Collider collider) => collider.Transform.PlacementStamp + collider.Version;

    /// <summary>Trigger flag and surface values, read on every step (scripts may change a material at any time).</summary>
    private static void ReadSurface(ref WorldShape s)
    {
        var collider = s.Collider;
        s.IsTrigger = collider.IsTrigger;
        var material = collider.Material ?? PhysicMaterial.Default;
        s.Bounciness = material.Bounciness;
        s.Friction = material.Friction;
        s.RollingResistance = material.RollingResistance;
    }

    /// <summary>Computes a collider's world centre, rotation, extents and bounds.</summary>
    internal static void Place(ref WorldShape s, long stamp)
    {
        var none = default(ParentPose);
        Place(ref s, stamp, ref none);
    }

    /// <summary>Computes a collider's world centre, rotation, extents and bounds, with <paramref name="parent"/> holding the last parent's pose composed.</summary>
    private static void Place(ref WorldShape s, long stamp, ref ParentPose parent)
    {
        var collider = s.Collider;
        s.Stamp = stamp;
        ReadSurface(ref s);
        WorldPose(collider.Transform, ref parent, out var position, out var rotation, out var lossy);
        var scale = Abs(lossy);
        s.Rotation = rotation;
        s.Inverse = Quaternion.Inverse(rotation);
        s.Holes = null;
        var center = position + Vector3.Transform(collider.Center * lossy, rotation);
        s.Center = center;
        s.Origin = position;
        Vector3 extent;
        switch (collider)
        {
            case SphereCollider sphere:
                s.Kind = WorldShape.ShapeKind.Sphere;
                s.Radius = MathF.Abs(sphere.Radius) * MaxOf(scale);
                s.Half = new Vector3(s.Radius);
                s.Min = center - new Vector3(s.Radius);
                s.Max = center + new Vector3(s.Radius);
                return;
            case BoxCollider box:
                s.Kind = WorldShape.ShapeKind.Box;
                s.Half = Abs(box.Size) * scale * 0.5f;
                extent = s.Half;
                break;
            case CylinderCollider cylinder:
                s.Kind = WorldShape.ShapeKind.Cylinder;
                var radius = MathF.Abs(cylinder.Radius) * MathF.Max(scale.X, scale.Z);
                s.Half = new Vector3(radius, MathF.Abs(cylinder.Height) * scale.Y * 0.5f, radius);
                extent = s.Half;
                break;
            default:
                var board = (HoleBoardCollider)collider;
                s.Kind = WorldShape.ShapeKind.HoleBoard;
                var thickness = MathF.Abs(board.Thickness) * scale.Y;
                s.Half = new Vector3(MathF.Abs(board.Size.X) * scale.X * 0.5f, thickness, MathF.Abs(board.Size.Y) * scale.Z * 0.5f);
                s.Holes = board.Holes;
                s.HoleScale = new Vector2(lossy.X, lossy.Z);
                s.HoleRadiusScale = MathF.Max(scale.X, scale.Z);

                // Bounds of the plate, whose box hangs below the top face.
                center -= Vector3.Transform(new Vector3(0, thickness / 2f, 0), rotation);
                extent = new Vector3(s.Half.X, thickness / 2f, s.Half.Z);
                break;
        }

        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var world = new Vector3(
            (MathF.Abs(m.M11) * extent.X) + (MathF.Abs(m.M21) * extent.Y) + (MathF.Abs(m.M31) * extent.Z),
            (MathF.Abs(m.M12) * extent.X) + (MathF.Abs(m.M22) * extent.Y) + (MathF.Abs(m.M32) * extent.Z),
            (MathF.Abs(m.M13) * extent.X) + (MathF.Abs(m.M23) * extent.Y) + (MathF.Abs(m.M33) * extent.Z));
        s.Min = center - world;
        s.Max = center + world;
    }

    private void AddBody(Rigidbody body, int sphereShape)
    {
        if (bodyCount == bodies.Length)
        {
            Array.Resize(ref bodies, bodies.Length * 2);
        }

        var index = bodyCount++;
        ref var b = ref bodies[index];
        b.Body = body;
        b.ShapeIndex = sphereShape;
        if (sphereShape >= 0)
        {
            shapes[sphereShape].BodyIndex = index;
        }

        FillBody(index);
    }

    /// <summary>A body's state for this step: read from its component and its sphere's current placement.</summary>
    private void FillBody(int index)
    {
        ref var b = ref bodies[index];
        var body = b.Body;
        var sphereShape = b.ShapeIndex;
        b.Dynamic = !body.IsKinematic;
        b.Velocity = body.Velocity;
        b.AngularVelocity = body.AngularVelocity;
        b.InverseMass = 1f / body.Mass;
        if (sphereShape < 0)
        {
            b.Sphere = null;
            b.IsTrigger = false;
            b.Center = body.Transform.Position;
            b.Offset = Vector3.Zero;
            b.Radius = 0f;
            b.InverseInertia = 1f / body.Inertia;
            return;
        }

        ref var s = ref shapes[sphereShape];
        b.Sphere = (SphereCollider)s.Collider;
        b.IsTrigger = s.IsTrigger;
        b.Center = s.Center;
        b.Offset = s.Center - s.Origin;
        b.Radius = s.Radius;
        b.InverseInertia = 1f / MathF.Max(Rigidbody.MinInertia, 0.4f * body.Mass * s.Radius * s.Radius);
        b.Bounciness = s.Bounciness;
        b.Friction = s.Friction;
        b.RollingResistance = s.RollingResistance;
    }

    /// <summary>
    /// World position, rotation and scale of a transform, composed from its parents without building matrices
    /// (the same placement as <see cref="Transform.Position"/> wherever scales are uniform).
    /// </summary>
    private static void WorldPose(Transform t, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        if (t.Parent is not { } parent)
        {
            position = t.LocalPosition;
            rotation = t.LocalRotation;
            scale = t.LocalScale;
            return;
        }

        WorldPose(parent, out var parentPosition, out var parentRotation, out var parentScale);
        Compose(t, parentPosition, parentRotation, parentScale, out position, out rotation, out scale);
    }

    /// <summary>A transform's world pose from its parent's.</summary>
    private static void Compose(Transform t, Vector3 parentPosition, Quaternion parentRotation, Vector3 parentScale, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        position = parentPosition + Vector3.Transform(t.LocalPosition * parentScale, parentRotation);
        rotation = Quaternion.Normalize(parentRotation * t.LocalRotation);
        scale = parentScale * t.LocalScale;
    }

    /// <summary>The same pose as <see cref="WorldPose(Transform, out Vector3, out Quaternion, out Vector3)"/>, the parent's taken from <paramref name="cache"/> when it was the last one composed.</summary>
    private static void WorldPose(Transform t, ref ParentPose cache, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        if (t.Parent is not { } parent)
        {
            WorldPose(t, out position, out rotation, out scale);
            return;
        }

        if (!ReferenceEquals(cache.Of, parent))
        {
            WorldPose(parent, out cache.Position, out cache.Rotation, out cache.Scale);
            cache.Of = parent;
        }

        Compose(t, cache.Position, cache.Rotation, cache.Scale, out position, out rotation, out scale);
    }

    /// <summary>A parent's world pose, composed once for the shapes placed under it in one pass over the tables.</summary>
    private struct ParentPose
    {
        public Transform? Of;
        public Vector3 Position;
        public Quaternion Rotation;
        public Vector3 Scale;
    }

    /// <summary>Drops references to objects of unloaded scenes held by the tables.</summary>
    private void ClearTables()
    {
        Array.Clear(bodies, 0, bodyCount);
        Array.Clear(shapes, 0, shapeCount);
        bodyCount = 0;
        shapeCount = 0;
        Invalidate();
    }

    private static bool IsKnownShape(Collider c) => c is SphereCollider or BoxCollider or CylinderCollider or HoleBoardCollider;

    private static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    private static float MaxOf(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));
}
