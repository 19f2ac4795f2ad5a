/*
 * Checks that colliders follow their transforms from step to step and push a dynamic ball
 * correctly, whether the transform is written directly or moved through a parent. Each test builds
 * its scene through the fixture or from bare game objects, advances the engine, then compares the
 * ball with a position or speed worked out by hand. The moved shapes carry no Rigidbody, so their
 * motion reaches the solver only through the transform.
 */
namespace TwinArcade.Tests.PhysicsSolver;

/// <summary>Colliders moved, turned or scaled by scripts and parents between steps, and the kinds of static shape.</summary>
public sealed class MovingShapeTests
{
    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("cylinder")]
    public void Ball_thrown_at_a_bouncy_shape_comes_back(string kind)
    {
        // The shapes keep their default dimensions and stand at z = 1. The last assertion counts
        // on a near surface at z = 0.5, so the ball's centre turns back at 0.5 − 0.045 = 0.455,
        // after about 0.15 s at 3 m/s.
        using var f = new PhysicsFixture();
        var bouncy = new PhysicMaterial { Bounciness = 1f, Friction = 0f };
        var go = new GameObject("Cylinder_left");
        go.Transform.Position = new Vector3(0, 0, 1f);
        Collider shape = kind switch
        {
            "box" => go.AddComponent<BoxCollider>(),
            "sphere" => go.AddComponent<SphereCollider>(),
            _ => go.AddComponent<CylinderCollider>(),
        };
        shape.Material = bouncy;
        var log = go.AddComponent<ContactLog>();
        var ball = f.Ball("Ball", Vector3.Zero, material: bouncy);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(0, 0, 3f);

        f.Seconds(0.5f);

        // Bounciness 1 without friction or gravity must return the full speed, reversed. The
        // single enter line shows that the rebound is not reported as a second contact.
        Assert.Equal(-3f, ball.Velocity.Z, 0.01f);
        Assert.Equal(1, log.Count("CollisionEnter:Ball"));
        Assert.True(ball.Position.Z < 0.5f - 0.045f);
    }

    [Fact]
    public void Rising_platform_carries_a_resting_ball_up()
    {
        using var f = new PhysicsFixture();
        var platform = f.Box("Platform", new Vector3(0, -0.05f, 0), new Vector3(1, 0.1f, 1));
        var ball = f.Ball("Ball", new Vector3(0, 0.045f, 0));
        f.Step(5);

        for (var i = 0; i < 50; i++)
        {
            // The platform is moved before the step that must react to it. Fifty moves of 0.01
            // raise its top from y = 0 to 0.5, so the ball ends one radius above that.
            platform.Transform.Position += new Vector3(0, 0.01f, 0);
            f.Step();
        }

        Assert.Equal(0.5f + 0.045f, ball.Position.Y, 2e-3f);
    }

    [Fact]
    public void Child_box_of_a_scaled_turned_parent_stands_where_the_parent_puts_it()
    {
        using var f = new PhysicsFixture();
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(0, -1f, 0);
        parent.Transform.Rotation = MathUtil.Euler(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("Step");
        child.Transform.SetParent(parent.Transform, false);

        // Local +x of the parent points up in the world: the child's unit box, doubled, has its top at y = 0.
        child.Transform.LocalPosition = new Vector3(0.25f, 0, 0);
        // Size is in the child's own units: 0.5 along local x becomes 1 m of world height. The
        // child's centre lies at −1 + 2 · 0.25 = −0.5, which puts the top at −0.5 + 0.5 = 0.
        child.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 4f, 4f);
        var ball = f.Ball("Ball", new Vector3(0, 0.5f, 0));

        f.Seconds(1.5f);

        Assert.Equal(0.045f, ball.Position.Y, 1e-4f);
    }

    [Fact]
    public void Block_on_a_turning_tower_sweeps_a_ball_aside()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var tower = new GameObject("Tower");
        var block = new GameObject("Blocks");
        block.Transform.SetParent(tower.Transform, false);
        block.Transform.LocalPosition = new Vector3(0, 0.1f, 1f);
        block.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.2f, 0.2f);
        // The ball lies about 29° round from +z towards +x and 1.03 from the axis, in the block's
        // path. Forty turns of 2° take the block to 80°, well past it.
        var ball = f.Ball("Ball", new Vector3(0.5f, 0.045f, 0.9f));
        f.Step(3);

        var yaw = 0f;
        for (var i = 0; i < 40; i++)
        {
            yaw += 2f;
            tower.Transform.Rotation = MathUtil.Euler(0, yaw, 0);
            f.Step();
        }

        // The block turned from +z towards +x and shoved the ball along; the ball is never left inside it.
        Assert.True(ball.Velocity.Length() > 0.05f || ball.Position.X > 0.6f, $"ball at {ball.Position}, {ball.Velocity}");
        // Testing in the block's local space turns the rotated box into three comparisons with its
        // half extents, 0.15, 0.1 and 0.1. Only the ball's centre is tested.
        var local = block.Transform.InverseTransformPoint(ball.Position);
        var inside = MathF.Abs(local.X) < 0.15f && MathF.Abs(local.Y) < 0.1f && MathF.Abs(local.Z) < 0.1f;
        Assert.False(inside);
    }
}
