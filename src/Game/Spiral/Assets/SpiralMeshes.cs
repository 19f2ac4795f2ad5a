// Spiral/Assets: the spiral game's procedural textures, meshes, colour sets and sounds.

namespace TwinArcade.Game.Spiral.Assets;

/// <summary>Meshes of the spiral tower: the helical ramp, the column of a segment, the sphere and the coin.</summary>
public static class SpiralMeshes
{
    /// <summary>
    /// A ramp wound round the y axis: <paramref name="turns"/> turns rising <paramref name="risePerTurn"/> each, its
    /// top surface starting at <paramref name="startHeight"/> at the local +z axis and climbing as the angle grows from
    /// +z towards +x (the way a positive yaw turns). Top, bottom, inner and outer faces and two end caps.
    /// </summary>
    public static Mesh HelixRamp(string name, float innerRadius, float outerRadius, float thickness, float turns, float risePerTurn, float startHeight, int stepsPerTurn)
    {
        var b = new MeshBuilder();
        var steps = Math.Max(1, (int)MathF.Round(turns * stepsPerTurn));
        var top = new List<(Vector3 In, Vector3 Out)>(steps + 1);
        for (var s = 0; s <= steps; s++)
        {
            var t = s / (float)stepsPerTurn;
            var angle = 2f * MathF.PI * t;
            var (sin, cos) = MathF.SinCos(angle);
            var y = startHeight + (risePerTurn * t);
            top.Add((new Vector3(sin * innerRadius, y, cos * innerRadius), new Vector3(sin * outerRadius, y, cos * outerRadius)));
        }

        var down = new Vector3(0, -thickness, 0);
        for (var s = 0; s < steps; s++)
        {
            var (i0, o0) = top[s];
            var (i1, o1) = top[s + 1];
            var mid = (i0 + o1) * 0.5f;
            var radial = Vector3.Normalize(new Vector3(mid.X, 0, mid.Z));
            var u0 = s / (float)stepsPerTurn;
            var u1 = (s + 1) / (float)stepsPerTurn;
            Quad(b, i0, o0, o1, i1, Vector3.UnitY, u0, u1);
            Quad(b, i0 + down, i1 + down, o1 + down, o0 + down, -Vector3.UnitY, u0, u1);
            Quad(b, o0, o0 + down, o1 + down, o1, radial, u0, u1);
            Quad(b, i0, i1, i1 + down, i0 + down, -radial, u0, u1);
        }

        var (si, so) = top[0];
        var (ei, eo) = top[^1];
        Quad(b, si, si + down, so + down, so, Tangent(0f) * -1f, 0, 1);
        Quad(b, ei, eo, eo + down, ei + down, Tangent(turns), 0, 1);
        return b.Build(name);
    }

    /// <summary>The side of a column segment: radius, height from its bottom at local y = <paramref name="bottom"/>, texture wrapped round <paramref name="wraps"/> times.</summary>
    public static Mesh Column(string name, float radius, float bottom, float height, int segments, float wraps, float vRepeats)
    {
        var b = new MeshBuilder();
        for (var j = 0; j <= segments; j++)
        {
            var angle = 2f * MathF.PI * j / segments;
            var (sin, cos) = MathF.SinCos(angle);
            var normal = new Vector3(sin, 0, cos);
            var u = wraps * j / segments;
            b.AddVertex(new Vector3(sin * radius, bottom + height, cos * radius), normal, new Vector2(u, vRepeats));
            b.AddVertex(new Vector3(sin * radius, bottom, cos * radius), normal, new Vector2(u, 0));
        }

        for (var j = 0; j < segments; j++)
        {
            int upper = 2 * j, lower = upper + 1, nextUpper = upper + 2, nextLower = upper + 3;
            b.AddTriangle(lower, upper, nextUpper);
            b.AddTriangle(lower, nextUpper, nextLower);
        }

        return b.Build(name);
    }

    /// <summary>Direction of travel along the ramp at a number of turns from its start.</summary>
    private static Vector3 Tangent(float turns)
    {
        var (sin, cos) = MathF.SinCos(2f * MathF.PI * turns);
        return new Vector3(cos, 0, -sin);
    }

    /// <summary>Adds a quad whose face looks along <paramref name="outward"/>, whatever order its corners came in.</summary>
    private static void Quad(MeshBuilder b, Vector3 a, Vector3 c1, Vector3 c2, Vector3 d, Vector3 outward, float u0, float u1)
    {
        var n = MeshBuilder.FaceNormal(a, c1, c2);
        if (Vector3.Dot(n, outward) < 0)
        {
            (c1, d) = (d, c1);
            n = -n;
        }

        var i = b.AddVertex(a, n, new Vector2(u0, 0));
        b.AddVertex(c1, n, new Vector2(u1, 0));
        b.AddVertex(c2, n, new Vector2(u1, 1));
        b.AddVertex(d, n, new Vector2(u0, 1));
        b.AddTriangle(i, i + 1, i + 2);
        b.AddTriangle(i, i + 2, i + 3);
    }
}
