namespace TwinArcade.Game.Lane.Scenes;

/// <summary>Small helpers the round scene's builder places its parts with.</summary>
internal static class GameSceneParts
{
    /// <summary>An object with a mesh and a material at a world placement.</summary>
    public static GameObject Visual(string name, Mesh mesh, Material material, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var go = parent is null ? new GameObject(name) : Child(name, parent);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return go;
    }

    /// <summary>A drawn solid box of <paramref name="size"/>, centred at <paramref name="center"/>, with a matching collider.</summary>
    public static GameObject SolidBox(string name, Vector3 size, Material? material, Vector3 center, Quaternion rotation, PhysicMaterial surface)
    {
        var go = material is null ? new GameObject(name) : Visual(name, Meshes.Box(size, name), material, center, rotation);
        go.Transform.Position = center;
        go.Transform.Rotation = rotation;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Material = surface;
        return go;
    }

    /// <summary>A box trigger volume carrying the script <typeparamref name="T"/>.</summary>
    public static GameObject Trigger<T>(string name, Vector3 size, Vector3 center, Quaternion rotation)
        where T : Behaviour, new()
    {
        var go = Trigger(name, size, center, rotation);
        go.AddComponent<T>();
        return go;
    }

    /// <summary>A trigger box with no script yet.</summary>
    public static GameObject Trigger(string name, Vector3 size, Vector3 center, Quaternion rotation)
    {
        var go = new GameObject(name);
        go.Transform.Position = center;
        go.Transform.Rotation = rotation;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return go;
    }

    /// <summary>An empty marker object.</summary>
    public static GameObject Marker(string name, Vector3 position, Transform? parent = null)
    {
        var go = parent is null ? new GameObject(name) : Child(name, parent);
        go.Transform.LocalPosition = position;
        return go;
    }

    /// <summary>A new object under a parent, placed at the parent's origin.</summary>
    public static GameObject Child(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go;
    }

    /// <summary>The centre of a slab whose top face passes through <paramref name="top"/>, for a slab of that thickness under that rotation.</summary>
    public static Vector3 BelowTop(Vector3 top, Quaternion rotation, float thickness) =>
        top - (Vector3.Transform(Vector3.UnitY, rotation) * (thickness / 2f));

    /// <summary>A raised ring (the lip of a hole): inner and outer wall and a flat top, standing on y = 0.</summary>
    public static Mesh Lip(float inner, float outer, float height, int segments, string name)
    {
        var b = new MeshBuilder();
        for (var j = 0; j < segments; j++)
        {
            var (s0, c0) = MathF.SinCos(2f * MathF.PI * j / segments);
            var (s1, c1) = MathF.SinCos(2f * MathF.PI * (j + 1) / segments);
            Vector3 P(float r, float sin, float cos, float y) => new(sin * r, y, cos * r);
            b.AddQuad(P(outer, s1, c1, 0), P(outer, s0, c0, 0), P(outer, s0, c0, height), P(outer, s1, c1, height));
            b.AddQuad(P(inner, s0, c0, 0), P(inner, s1, c1, 0), P(inner, s1, c1, height), P(inner, s0, c0, height));
            b.AddQuad(P(inner, s0, c0, height), P(inner, s1, c1, height), P(outer, s1, c1, height), P(outer, s0, c0, height));
        }

        return b.Build(name);
    }
}
