namespace TwinArcade.Platform;

/// <summary>Primitive meshes made in code. The shared ones are built once and must not be changed by callers.</summary>
public static class Meshes
{
    private const int RoundSegments = 24;
    private const int SphereRings = 16;

    private static Mesh? cube;
    private static Mesh? sphere;
    private static Mesh? cylinder;
    private static Mesh? plane;
    private static Mesh? quad;

    /// <summary>Unit cube centred on the origin.</summary>
    public static Mesh Cube => cube ??= Box(Vector3.One, "Cube");

    /// <summary>Sphere of radius 0.5 centred on the origin, 24 segments by 16 rings, smooth normals.</summary>
    public static Mesh Sphere => sphere ??= SphereMesh(0.5f, RoundSegments, SphereRings, "Sphere");

    /// <summary>Capped cylinder of radius 0.5 and height 1 along y, centred on the origin.</summary>
    public static Mesh Cylinder => cylinder ??= CylinderMesh(0.5f, 1f, RoundSegments, "Cylinder");

    /// <summary>1 × 1 square in x/z facing +y.</summary>
    public static Mesh Plane => plane ??= BuildPlane();

    /// <summary>1 × 1 square in x/y facing −z, towards a camera that looks along +z.</summary>
    public static Mesh Quad => quad ??= BuildQuad();

    /// <summary>Box of the given size centred on the origin, one flat face per side.</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var h = size * 0.5f;
        var b = new MeshBuilder();
        // Each face: centre along its normal n, axes u and v with u × v = −n so the corners run counter-clockwise from outside.
        Face(b, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h);
        Face(b, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, h);
        Face(b, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h);
        Face(b, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, h);
        return b.Build(name);
    }

    /// <summary>
    /// Capped cylinder along y, centred on the origin; smooth sides, flat caps whose texture lies flat on them. With
    /// <paramref name="sideUv"/> every side vertex takes that one texture point (a coin's edge the colour of its rim).
    /// </summary>
    public static Mesh CylinderMesh(float radius, float height, int segments, string name = "Cylinder", Vector2? sideUv = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var b = new MeshBuilder();
        var top = height * 0.5f;
        var start = b.VertexCount;
        for (var j = 0; j <= segments; j++)
        {
            var (x, z) = Around(j, segments);
            var normal = new Vector3(x, 0, z);
            var u = (float)j / segments;
            b.AddVertex(new Vector3(x * radius, top, z * radius), normal, sideUv ?? new Vector2(u, 1));
            b.AddVertex(new Vector3(x * radius, -top, z * radius), normal, sideUv ?? new Vector2(u, 0));
        }

        for (var j = 0; j < segments; j++)
        {
            int upper = start + (2 * j), lower = upper + 1, nextUpper = upper + 2, nextLower = upper + 3;
            b.AddTriangle(lower, upper, nextUpper);
            b.AddTriangle(lower, nextUpper, nextLower);
        }

        Cap(b, radius, top, segments, up: true);
        Cap(b, radius, -top, segments, up: false);
        return b.Build(name);
    }

    /// <summary>Flat annulus in x/z facing +y, between the inner and outer radius.</summary>
    public static Mesh Ring(float innerRadius, float outerRadius, int segments, string name = "Ring")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfNegative(innerRadius);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(outerRadius, innerRadius);
        var b = new MeshBuilder();
        var inner = innerRadius / outerRadius;
        for (var j = 0; j <= segments; j++)
        {
            var (x, z) = Around(j, segments);
            b.AddVertex(new Vector3(x * innerRadius, 0, z * innerRadius), Vector3.UnitY, new Vector2(0.5f + (0.5f * x * inner), 0.5f + (0.5f * z * inner)));
            b.AddVertex(new Vector3(x * outerRadius, 0, z * outerRadius), Vector3.UnitY, new Vector2(0.5f + (0.5f * x), 0.5f + (0.5f * z)));
        }

        for (var j = 0; j < segments; j++)
        {
            int i0 = 2 * j, o0 = i0 + 1, i1 = i0 + 2, o1 = i0 + 3;
            b.AddTriangle(i0, o1, o0);
            b.AddTriangle(i0, i1, o1);
        }

        return b.Build(name);
    }

    /// <summary>A UV sphere of the given radius centred on the origin.</summary>
    public static Mesh SphereMesh(float radius, int segments, int rings, string name = "Sphere")
    {
        var b = new MeshBuilder();
        for (var i = 0; i <= rings; i++)
        {
            var theta = MathF.PI * i / rings;
            var (sinT, cosT) = MathF.SinCos(theta);
            for (var j = 0; j <= segments; j++)
            {
                var (x, z) = Around(j, segments);
                var n = new Vector3(x * sinT, cosT, z * sinT);
                b.AddVertex(n * radius, n, new Vector2((float)j / segments, 1f - ((float)i / rings)));
            }
        }

        var row = segments + 1;
        for (var i = 0; i < rings; i++)
        {
            for (var j = 0; j < segments; j++)
            {
                int p00 = (i * row) + j, p01 = p00 + 1, p10 = p00 + row, p11 = p10 + 1;
                if (i > 0)
                {
                    b.AddTriangle(p10, p00, p01);
                }

                if (i < rings - 1)
                {
                    b.AddTriangle(p10, p01, p11);
                }
            }
        }

        return b.Build(name);
    }

    private static Mesh BuildPlane()
    {
        var b = new MeshBuilder();
        b.AddQuad(new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 0, -0.5f), new Vector3(0.5f, 0, 0.5f), new Vector3(-0.5f, 0, 0.5f));
        return b.Build("Plane");
    }

    private static Mesh BuildQuad()
    {
        var b = new MeshBuilder();
        b.AddQuad(new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(-0.5f, 0.5f, 0));
        return b.Build("Quad");
    }

    private static void Face(MeshBuilder b, Vector3 n, Vector3 u, Vector3 v, Vector3 half)
    {
        var c = n * half;
        var du = u * half;
        var dv = v * half;
        b.AddQuad(c - du - dv, c + du - dv, c + du + dv, c - du + dv);
    }

    private static void Cap(MeshBuilder b, float radius, float y, int segments, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        var centre = b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (var j = 0; j <= segments; j++)
        {
            var (x, z) = Around(j, segments);
            b.AddVertex(new Vector3(x * radius, y, z * radius), normal, new Vector2(0.5f + (0.5f * x), 0.5f + (0.5f * z)));
        }

        for (var j = 0; j < segments; j++)
        {
            int current = centre + 1 + j, next = current + 1;
            if (up)
            {
                b.AddTriangle(centre, next, current);
            }
            else
            {
                b.AddTriangle(centre, current, next);
            }
        }
    }

    /// <summary>Unit circle point j of n: x = sin, z = cos, so the angle grows from +z towards +x.</summary>
    private static (float X, float Z) Around(int j, int n)
    {
        var (sin, cos) = MathF.SinCos(2f * MathF.PI * (j % n) / n);
        return (sin, cos);
    }
}
