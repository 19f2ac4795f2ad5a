/*
 * Draws random boxes, cylinders and spheres in random poses and checks, for points in and around
 * each one's bounds, that wherever ShapeQueries.Probe finds a contact, MayReach also says yes. The
 * check runs one way only: MayReach may say yes where the probe finds nothing, which costs a
 * wasted probe but no contact. Two counters, kept over the whole run of a kind, then show that
 * both outcomes came up often enough for the check to mean something.
 */
namespace TwinArcade.Tests.PhysicsSolver;

/// <summary>
/// The step skips probing a shape for a sphere that is out of reach of the shape's bounds; that may never drop a
/// contact the probe would have found, whatever the shape's turn, scale and offset.
/// </summary>
public sealed class ProbeBoundsTests
{
    [Theory]
    [InlineData("box")]
    [InlineData("cylinder")]
    [InlineData("sphere")]
    public void No_point_a_probe_reaches_lies_out_of_reach_of_the_bounds(string kind)
    {
        using var f = new PhysicsFixture();
        // The fixed seed makes a failure repeatable; adding or reordering a draw changes every
        // pose and point after it.
        var random = new System.Random(11);
        float Next(float range) => ((float)random.NextDouble() * 2f - 1f) * range;
        var reached = 0;
        var skipped = 0;
        for (var pose = 0; pose < 40; pose++)
        {
            var go = new GameObject($"{kind} {pose}");
            go.Transform.Position = new Vector3(Next(2f), Next(1f), Next(3f));
            go.Transform.LocalRotation = MathUtil.Euler(Next(180f), Next(180f), Next(180f));
            // The three scales are drawn apart, from 0.5 up to 1.5, so most shapes are stretched
            // unevenly as well as turned.
            go.Transform.LocalScale = new Vector3(0.5f + random.NextSingle(), 0.5f + random.NextSingle(), 0.5f + random.NextSingle());
            Collider collider = kind switch
            {
                "box" => go.AddComponent<BoxCollider>(),
                "cylinder" => go.AddComponent<CylinderCollider>(),
                _ => go.AddComponent<SphereCollider>(),
            };
            collider.Center = new Vector3(Next(0.2f), Next(0.2f), Next(0.2f));
            switch (collider)
            {
                case BoxCollider box:
                    box.Size = new Vector3(0.05f + random.NextSingle(), 0.05f + random.NextSingle(), 0.05f + random.NextSingle());
                    break;
                case CylinderCollider cylinder:
                    cylinder.Radius = 0.02f + (0.5f * random.NextSingle());
                    cylinder.Height = 0.05f + random.NextSingle();
                    break;
                case SphereCollider sphere:
                    sphere.Radius = 0.02f + (0.5f * random.NextSingle());
                    break;
            }

            var shape = new WorldShape { Collider = collider, Owner = go, BodyIndex = -1 };
            // Comes after the pose, centre and sizes are set, since the bounds sampled below are
            // read from the placed shape.
            PhysicsWorld.Place(ref shape, 0);
            for (var i = 0; i < 500; i++)
            {
                var reach = 0.01f + (0.1f * random.NextSingle());
                // Anywhere in the bounds grown by twice the reach: near every face, edge and corner of them.
                var grown = new Vector3(2f * reach);
                var t = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle());
                // Each axis gets its own fraction. With bounds -1..1 and a reach of 0.05, an axis
                // runs from -1.1 to 1.1, so some points lie beyond reach.
                var point = Vector3.Lerp(shape.Min - grown, shape.Max + grown, t);
                var found = ShapeQueries.Probe(shape, point, reach, out _, out _);
                var mayReach = shape.MayReach(point, reach);
                Assert.True(!found || mayReach, $"{kind} {pose}: the probe reaches {point} ({reach}) outside the bounds {shape.Min}..{shape.Max}");
                reached += found ? 1 : 0;
                skipped += mayReach ? 0 : 1;
            }
        }

        // 40 poses of 500 points make the 20,000. Without these floors, a probe that found nothing
        // or a MayReach that always said yes would pass the loop.
        Assert.True(reached > 2000, $"only {reached} of 20,000 points reached");
        Assert.True(skipped > 1000, $"only {skipped} of 20,000 points skipped");
    }
}
