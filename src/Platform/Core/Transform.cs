namespace TwinArcade.Platform;

/// <summary>
/// Position, rotation and scale relative to a parent. World values are derived on reading.
/// Axes: x right, y up, z forward (away from the viewer of the lane); rotations follow the left-hand rule
/// of those axes as the games' angles assume (a positive yaw turns +z towards +x).
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    /// <summary>Counts changes of the local placement and of the parent; a cache of a world placement compares it.</summary>
    internal int Version { get; private set; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => SetLocalPosition(value);
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set => SetLocalRotation(Quaternion.Normalize(value));
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => SetLocalScale(value);
    }

    /// <summary>Euler angles in degrees, applied z, then x, then y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(localRotation);
        set => SetLocalRotation(MathUtil.Euler(value));
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>Local-to-world matrix (row vectors: world = local × matrix).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
            return Parent is null ? local : local * Parent.LocalToWorld;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => Parent is null ? localPosition : Vector3.Transform(localPosition, Parent.LocalToWorld);
        set => SetLocalPosition(Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal));
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The world scale, ignoring any shear from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns the object by Euler angles in degrees about its own axes (world axes with <paramref name="world"/>).</summary>
    public void Rotate(Vector3 eulerDegrees, bool world = false)
    {
        var delta = MathUtil.Euler(eulerDegrees);
        LocalRotation = world ? Quaternion.Inverse(ParentRotation) * delta * Rotation : localRotation * delta;
    }

    public void Translate(Vector3 offset, bool world = false) =>
        Position += world ? offset : TransformDirection(offset);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves this transform under a new parent, keeping its world placement unless told otherwise.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
            }
        }

        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        Version++;
        if (parent is not null && !ReferenceEquals(parent.GameObject.Scene, GameObject.Scene))
        {
            SceneSet.MoveTree(GameObject, parent.GameObject.Scene);
        }

        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            SetLocalScale(new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z)));
        }

        GameObject.HierarchyChanged();

        static float Div(float a, float b) => b == 0 ? a : a / b;
    }

    /// <summary>The direct child of that name, or a path of names joined by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current.children)
            {
                if (c.GameObject.Name == part && !c.IsDestroyed)
                {
                    next = c;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public Transform GetChild(int index) => children[index];

    public Transform Root => Parent?.Root ?? this;

    internal override Component CloneShallow() =>
        throw new InvalidOperationException("Transforms are copied with their object.");

    internal void CopyPlacementFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        Version++;
    }

    internal void DetachFromParentRaw()
    {
        Parent?.children.Remove(this);
        Parent = null;
        Version++;
    }

    /// <summary>
    /// The sum of the versions of this transform and its parents: it grows whenever the world placement may have
    /// changed (a cache keeps the value it was computed at). An unchanged stamp means an unchanged placement; a changed
    /// one may still bring the same placement (a value set again).
    /// </summary>
    public long PlacementStamp
    {
        get
        {
            long stamp = Version;
            for (var p = Parent; p is not null; p = p.Parent)
            {
                stamp += p.Version;
            }

            return stamp;
        }
    }

    private void SetLocalPosition(Vector3 value)
    {
        localPosition = value;
        Version++;
    }

    private void SetLocalRotation(Quaternion value)
    {
        localRotation = value;
        Version++;
    }

    private void SetLocalScale(Vector3 value)
    {
        localScale = value;
        Version++;
    }

    private Quaternion ParentRotation => Parent?.Rotation ?? Quaternion.Identity;
}
