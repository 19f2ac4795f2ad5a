namespace TwinArcade.Platform;

/// <summary>
/// Collects vertices and triangles for a <see cref="Mesh"/>. Triangles are given counter-clockwise seen from outside
/// (the engine's axes: x right, y up, z forward), so the outward face normal is the normalised cross product of (c − a) and (b − a).
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> indices = [];

    public int VertexCount => vertices.Count;

    /// <summary>Outward normal of a triangle whose corners run counter-clockwise seen from outside; zero for a degenerate one.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(c - a, b - a);
        var length = n.Length();
        return length > 1e-12f ? n / length : Vector3.Zero;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        vertices.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        var count = vertices.Count;
        if ((uint)a >= (uint)count || (uint)b >= (uint)count || (uint)c >= (uint)count)
        {
            throw new ArgumentOutOfRangeException(nameof(a), $"Triangle ({a}, {b}, {c}) refers to a vertex outside 0..{count - 1}.");
        }

        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A flat-shaded triangle with its own three vertices.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector2 uvA, Vector2 uvB, Vector2 uvC)
    {
        var n = FaceNormal(a, b, c);
        var i = AddVertex(a, n, uvA);
        AddVertex(b, n, uvB);
        AddVertex(c, n, uvC);
        AddTriangle(i, i + 1, i + 2);
    }

    /// <summary>A flat-shaded quad a-b-c-d (counter-clockwise seen from outside) with uvs (0,0), (1,0), (1,1), (0,1).</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var n = FaceNormal(a, b, c);
        var i = AddVertex(a, n, new Vector2(0, 0));
        AddVertex(b, n, new Vector2(1, 0));
        AddVertex(c, n, new Vector2(1, 1));
        AddVertex(d, n, new Vector2(0, 1));
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>Replaces every vertex normal by the normalised sum of the face normals of the triangles that use it (smooth shading over shared vertices).</summary>
    public void ComputeNormals()
    {
        var sums = new Vector3[vertices.Count];
        for (var t = 0; t + 2 < indices.Count; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            var n = Vector3.Cross(vertices[c] - vertices[a], vertices[b] - vertices[a]);
            sums[a] += n;
            sums[b] += n;
            sums[c] += n;
        }

        for (var i = 0; i < sums.Length; i++)
        {
            var length = sums[i].Length();
            normals[i] = length > 1e-12f ? sums[i] / length : Vector3.UnitY;
        }
    }

    public Mesh Build(string name) => new(name, [.. vertices], [.. normals], [.. uvs], [.. indices]);
}
