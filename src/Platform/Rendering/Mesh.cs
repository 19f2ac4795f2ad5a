namespace TwinArcade.Platform;

/// <summary>Triangles made in code. The renderer uploads a mesh once, on first use.</summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(uvs);
        ArgumentNullException.ThrowIfNull(indices);
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length)
        {
            throw new ArgumentException($"Mesh '{name}': normals and uvs must match the {vertices.Length} vertices.");
        }

        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        BoundsMin = vertices.Length > 0 ? min : Vector3.Zero;
        BoundsMax = vertices.Length > 0 ? max : Vector3.Zero;
    }

    public string Name { get; }

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    /// <summary>Triangle list, counter-clockwise seen from outside in the engine's axes (x right, y up, z forward).</summary>
    public int[] Indices { get; }

    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    public override string ToString() => Name;
}
