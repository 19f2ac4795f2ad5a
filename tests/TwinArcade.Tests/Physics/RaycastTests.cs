/*
 * Checks raycasts against hand-computed distances, points and normals for boxes, spheres,
 * cylinders and hole boards. Shapes are placed through the fixture and queried through the static
 * Physics.Raycast, mostly without stepping the engine, so a query must see colliders as they stand
 * at that moment. Expected distances come from the shape's centre minus its half extent or radius
 * along the ray. The remaining cases settle which colliders count and what happens with unusable
 * input.
 */
namespace TwinArcade.Tests.PhysicsSolver;

/// <summary>Raycasts: the nearest collider within the distance, nothing beyond it, and through the holes of a board.</summary>
public sealed class RaycastTests
{
    [Fact]
    public void Ray_hits_the_nearest_collider_within_the_distance_and_nothing_beyond_it()
    {
        using var f = new PhysicsFixture();
        // The farther box is created first, so returning the first collider found would fail the
        // test.
        f.Box("Far", new Vector3(0, 0, 4f), Vector3.One);
        f.Box("Near", new Vector3(0, 0, 2f), Vector3.One);
        // The direction has length 5 on purpose. The hit distance must still be in world units: 2
        // − 0.5 = 1.5, not 0.3.
        var ray = new Ray(Vector3.Zero, new Vector3(0, 0, 5f));

        Assert.True(Physics.Raycast(ray, out var hit, 10f));
        Assert.Equal("Near", hit.GameObject.Name);
        Assert.Equal(1.5f, hit.Distance, 1e-5f);
        Assert.Equal(new Vector3(0, 0, 1.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);

        // The near face lies at 1.5, just beyond the limit of 1.4; the second ray points away from
        // both boxes.
        Assert.False(Physics.Raycast(ray, out _, 1.4f));
        Assert.False(Physics.Raycast(new Ray(Vector3.Zero, -Vector3.UnitZ), out _, 100f));
    }

    [Theory]
    [InlineData("box", 0.5f)]
    [InlineData("turned box", 1f - 0.7071068f)]
    [InlineData("sphere", 0.75f)]
    [InlineData("cylinder side", 0.6f)]
    [InlineData("board underside", 0.65f)]
    public void Ray_meets_each_kind_of_shape_at_its_surface(string kind, float expected)
    {
        // Each shape is centred at y = 1 except the board, and the ray rises from the origin. The
        // box turned by 45° presents an edge, half a diagonal (0.7071) below its centre, giving
        // 0.2929. The sphere gives 1 − 0.25 and the cylinder 1 − 0.4.
        using var f = new PhysicsFixture();
        var at = new Vector3(0, 1f, 0);
        switch (kind)
        {
            case "box":
                f.Box("Shape", at, Vector3.One);
                break;
            case "turned box":
                f.Box("Shape", at, Vector3.One, MathUtil.Euler(45, 0, 0));
                break;
            case "sphere":
                var sphere = new GameObject("Shape").AddComponent<SphereCollider>();
                sphere.Transform.Position = at;
                sphere.Radius = 0.25f;
                break;
            case "cylinder side":
                var cylinder = new GameObject("Shape").AddComponent<CylinderCollider>();
                cylinder.Transform.Position = at;
                // Turning by 90° about z lays the cylinder's axis along x, so the vertical ray
                // meets the curved side rather than a cap.
                cylinder.Transform.Rotation = MathUtil.Euler(0, 0, 90);
                cylinder.Radius = 0.4f;
                cylinder.Height = 3f;
                break;
            case "board underside":
                // The hole is centred about 0.42 from the ray's line with radius 0.1, so the ray
                // meets solid board.
                f.Board("Shape", new Vector3(0, 0.7f, 0), new Vector2(1, 1), 0.05f, new BoardHole(new Vector2(0.3f, 0.3f), 0.1f));
                break;
        }

        var up = new Ray(Vector3.Zero, Vector3.UnitY);
        var down = new Ray(new Vector3(0, 3f, 0), -Vector3.UnitY);

        Assert.True(Physics.Raycast(up, out var hit, 5f), kind);
        Assert.Equal("Shape", hit.GameObject.Name);
        Assert.Equal(expected, hit.Distance, 1e-4f);
        // Only the sign is checked, because at the turned box's edge either adjoining face may
        // supply the normal.
        Assert.True(Vector3.Dot(hit.Normal, Vector3.UnitY) < 0f);
        Assert.True(Physics.Raycast(down, out var top, 5f), kind);
        Assert.True(Vector3.Dot(top.Normal, Vector3.UnitY) > 0f);
    }

    [Fact]
    public void Ray_down_through_a_hole_passes_the_board_and_a_ray_beside_it_does_not()
    {
        using var f = new PhysicsFixture();
        f.Floor(-1f);
        f.Board("Board", Vector3.Zero, new Vector2(2, 2), 0.05f, new BoardHole(new Vector2(0.5f, 0), 0.1f));

        // The hole spans x = 0.4 to 0.6, so the ray at 0.5 passes and travels from y = 1 to the
        // floor's top at −1. The ray at 0.3 stops on the board after 1 m.
        Assert.True(Physics.Raycast(new Vector3(0.5f, 1, 0), -Vector3.UnitY, out var through, 10f));
        Assert.Equal("Floor", through.GameObject.Name);
        Assert.Equal(2f, through.Distance, 1e-4f);

        Assert.True(Physics.Raycast(new Vector3(0.3f, 1, 0), -Vector3.UnitY, out var beside, 10f));
        Assert.Equal("Board", beside.GameObject.Name);
        Assert.Equal(1f, beside.Distance, 1e-4f);
    }

    [Fact]
    public void Slanted_ray_into_a_hole_meets_the_holes_wall()
    {
        using var f = new PhysicsFixture();
        f.Board("Board", Vector3.Zero, new Vector2(2, 2), 0.1f, new BoardHole(Vector2.Zero, 0.1f));

        // Enters the hole at x = −0.05 on the top and reaches the wall at x = +0.1, 0.075 below the top.
        var origin = new Vector3(-0.25f, 0.1f, 0);
        var direction = new Vector3(1f, -0.5f, 0);
        Assert.True(Physics.Raycast(origin, direction, out var hit, 10f));
        Assert.Equal(0.1f, hit.Point.X, 1e-4f);
        Assert.Equal(-0.075f, hit.Point.Y, 1e-4f);
        // The wall's normal points into the hole, towards its axis and against the ray.
        Assert.Equal(-Vector3.UnitX, hit.Normal);
    }

    [Fact]
    public void Triggers_are_hit_unless_left_out_and_a_ray_from_inside_a_collider_ignores_it()
    {
        using var f = new PhysicsFixture();
        var zone = f.Box("Zone", new Vector3(0, 0, 2f), Vector3.One);
        zone.IsTrigger = true;
        f.Box("Wall", new Vector3(0, 0, 4f), Vector3.One);
        // This box encloses the ray's origin. If its far side counted, it would be hit at 0.5,
        // ahead of both the zone and the wall.
        f.Box("Around", Vector3.Zero, Vector3.One);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(Physics.Raycast(ray, out var withTriggers, 10f));
        Assert.Equal("Zone", withTriggers.GameObject.Name);
        // Triggers are included by default, as the call above shows; leaving them out uncovers the
        // wall behind the zone.
        Assert.True(Physics.Raycast(ray, out var solidOnly, 10f, includeTriggers: false));
        Assert.Equal("Wall", solidOnly.GameObject.Name);
    }

    [Fact]
    public void Ray_follows_colliders_moved_since_the_last_step_and_skips_inactive_ones()
    {
        using var f = new PhysicsFixture();
        var box = f.Box("Box", new Vector3(0, 0, 2f), Vector3.One);
        var hidden = f.Box("Hidden", new Vector3(0, 0, 1f), new Vector3(1, 1, 0.1f));
        hidden.GameObject.SetActive(false);
        f.Step();
        // Moved after the step and queried without another one. A stale pose would give 1.5
        // instead of 6 − 0.5 = 5.5. The hidden box would be nearer than either at 0.95 if inactive
        // objects counted.
        box.Transform.Position = new Vector3(0, 0, 6f);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 10f));
        Assert.Equal("Box", hit.GameObject.Name);
        Assert.Equal(5.5f, hit.Distance, 1e-4f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 10f)]
    [InlineData(float.NaN, 0f, 1f, 10f)]
    [InlineData(0f, 0f, 1f, float.NaN)]
    [InlineData(0f, 0f, 1f, -1f)]
    public void Degenerate_rays_hit_nothing(float x, float y, float z, float maxDistance)
    {
        // The rows cover a zero direction, a NaN direction, a NaN distance and a negative
        // distance. In the last two the direction points straight at the box, so the distance
        // alone must rule out the hit.
        using var f = new PhysicsFixture();
        f.Box("Box", new Vector3(0, 0, 2f), Vector3.One);

        Assert.False(Physics.Raycast(Vector3.Zero, new Vector3(x, y, z), out var hit, maxDistance));
        // A miss must leave the out value without a collider, so callers cannot pick up an
        // unrelated one.
        Assert.Null(hit.Collider);
    }
}
