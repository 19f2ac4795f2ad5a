/*
 * Checks the geometry that Meshes and MeshBuilder produce: winding, normals, bounds, sharing and
 * refused arguments. Theories that take a mesh name resolve it through ByName, and the two about
 * facing then walk the index array in threes, recomputing each triangle's normal with
 * MeshBuilder.FaceNormal. Closed solids are compared with the direction away from the origin, flat
 * meshes with one fixed direction. The last two tests drive MeshBuilder directly, adding vertices
 * first because triangles refer to them by index.
 */
namespace TwinArcade.Tests.Desktop;

public class MeshesTests
{
    /// <summary>
    /// Attribute arguments must be compile-time constants, so the theories pass a name and the mesh
    /// is looked up here; a misspelt name throws instead of testing nothing.
    /// </summary>
    private static Mesh ByName(string name) => name switch
    {
        "Cube" => Meshes.Cube,
        "Sphere" => Meshes.Sphere,
        "Cylinder" => Meshes.Cylinder,
        "Box" => Meshes.Box(new Vector3(2, 0.5f, 3)),
        "CylinderMesh" => Meshes.CylinderMesh(1.5f, 4f, 7),
        "Plane" => Meshes.Plane,
        "Quad" => Meshes.Quad,
        "Ring" => Meshes.Ring(0.4f, 1f, 12),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>Every triangle of a convex solid centred on the origin runs counter-clockwise seen from outside and agrees with its vertex normals.</summary>
    [Theory]
    [InlineData("Cube")]
    [InlineData("Sphere")]
    [InlineData("Cylinder")]
    [InlineData("Box")]
    [InlineData("CylinderMesh")]
    public void SolidTrianglesFaceOutwards(string name)
    {
        var mesh = ByName(name);
        Assert.Equal(0, mesh.Indices.Length % 3);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Indices[t]], mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]]);
            var face = MeshBuilder.FaceNormal(a, b, c);
            // A zero normal would make the dot products below 0 and be reported as an inward face,
            // so it is ruled out first.
            Assert.NotEqual(Vector3.Zero, face);
            var centroid = (a + b + c) / 3f;
            // The origin lies inside the solid, so the vector to a triangle's centroid points
            // outwards. On top of the 0.5 high box the centroid has Y = 0.25, and its dot product
            // with (0, 1, 0) is 0.25.
            Assert.True(Vector3.Dot(face, centroid) > 0, $"{name}: triangle {t / 3} faces inwards");
            foreach (var i in mesh.Indices.AsSpan(t, 3))
            {
                // The margin lets smooth normals lean away from the flat face, up to about 84
                // degrees for unit vectors, while still rejecting flipped ones.
                Assert.True(Vector3.Dot(face, mesh.Normals[i]) > 0.1f, $"{name}: vertex normal {i} disagrees with triangle {t / 3}");
            }
        }
    }

    /// <summary>
    /// The centroid test cannot serve here: these meshes lie in a plane through the origin, where
    /// its dot product would be 0.
    /// </summary>
    [Theory]
    [InlineData("Plane", 0f, 1f, 0f)]
    [InlineData("Ring", 0f, 1f, 0f)]
    [InlineData("Quad", 0f, 0f, -1f)]
    public void FlatMeshesFaceTheirSide(string name, float x, float y, float z)
    {
        var mesh = ByName(name);
        var expected = new Vector3(x, y, z);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var face = MeshBuilder.FaceNormal(mesh.Vertices[mesh.Indices[t]], mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]]);
            Assert.True(Vector3.Distance(expected, face) < 1e-4f, $"{name}: triangle {t / 3} faces {face}");
        }

        Assert.All(mesh.Normals, n => Assert.True(Vector3.Distance(expected, n) < 1e-4f));
    }

    /// <summary>
    /// Box takes full edge lengths, so a width of 2 spans -1 to 1, whereas Ring's outer argument is
    /// a radius, so 1 spans the same range.
    /// </summary>
    [Theory]
    [InlineData("Cube", -0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData("Sphere", -0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData("Cylinder", -0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData("Box", -1f, -0.25f, -1.5f, 1f, 0.25f, 1.5f)]
    [InlineData("Plane", -0.5f, 0f, -0.5f, 0.5f, 0f, 0.5f)]
    [InlineData("Quad", -0.5f, -0.5f, 0f, 0.5f, 0.5f, 0f)]
    [InlineData("Ring", -1f, 0f, -1f, 1f, 0f, 1f)]
    public void BoundsMatchTheSize(string name, float x0, float y0, float z0, float x1, float y1, float z1)
    {
        var mesh = ByName(name);
        Assert.True(Vector3.Distance(new Vector3(x0, y0, z0), mesh.BoundsMin) < 1e-4f, $"min {mesh.BoundsMin}");
        Assert.True(Vector3.Distance(new Vector3(x1, y1, z1), mesh.BoundsMax) < 1e-4f, $"max {mesh.BoundsMax}");
    }

    [Fact]
    public void SharedPrimitivesAreBuiltOnce() => Assert.Same(Meshes.Sphere, Meshes.Sphere);

    [Fact]
    public void RingLeavesItsHoleOpen()
    {
        var mesh = Meshes.Ring(0.4f, 1f, 12);
        // Distance is measured in XZ because the ring lies flat at Y = 0; 0.399 allows for
        // rounding at the inner radius of 0.4.
        Assert.All(mesh.Vertices, v => Assert.True(new Vector2(v.X, v.Z).Length() > 0.399f));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void TooFewSegmentsAreRefused(int segments)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Meshes.CylinderMesh(1, 1, segments));
        Assert.Throws<ArgumentOutOfRangeException>(() => Meshes.Ring(0.5f, 1, segments));
    }

    [Fact]
    public void BuilderRefusesTrianglesOutsideItsVertices()
    {
        var b = new MeshBuilder();
        b.AddVertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero);
        // With one vertex only index 0 exists, so 1 is the first index out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => b.AddTriangle(0, 0, 1));
    }

    [Fact]
    public void ComputedNormalsAverageTheFacesAtASharedVertex()
    {
        var b = new MeshBuilder();
        var apex = b.AddVertex(new Vector3(0, 1, 0), Vector3.Zero, Vector2.Zero);
        var px = b.AddVertex(new Vector3(1, 0, 0), Vector3.Zero, Vector2.Zero);
        var pz = b.AddVertex(new Vector3(0, 0, 1), Vector3.Zero, Vector2.Zero);
        var nx = b.AddVertex(new Vector3(-1, 0, 0), Vector3.Zero, Vector2.Zero);
        b.AddTriangle(apex, px, pz);
        b.AddTriangle(apex, pz, nx);
        // Must follow the triangles it averages. The faces point along (1, 1, 1) and (-1, 1, 1),
        // so the apex normal comes to about (0, 0.707, 0.707); the length check catches a sum left
        // unnormalised.
        b.ComputeNormals();
        var mesh = b.Build("Tent");
        Assert.True(mesh.Normals[apex].Y > 0.5f);
        Assert.True(Math.Abs(mesh.Normals[apex].Length() - 1) < 1e-5f);
    }
}
