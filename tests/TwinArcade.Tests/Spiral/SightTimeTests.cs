using TwinArcade.Game.Spiral;
using Xunit.Abstractions;

namespace TwinArcade.Tests.Spiral;

/// <summary>
/// A person needs to see a block coming before it reaches the sphere: every block that gets there has been in view
/// (in the canvas and not hidden by the tower) without a break for at least 0.6 s, over fifty seeded runs; and a new
/// block comes out from behind the tower rather than appearing in the open.
/// </summary>
public class SightTimeTests(ITestOutputHelper output)
{
    private const double LeastSight = 0.6;

    /// <summary>Seconds of play per seed: about eight blocks.</summary>
    private const float RunSeconds = 12f;

    [Fact]
    public void Every_block_that_reaches_the_sphere_has_been_in_view_for_at_least_0_6_s_over_fifty_seeds()
    {
        var sights = new List<double>();
        var short_ = new List<string>();
        var poppedIn = 0;
        for (var seed = 1; seed <= 50; seed++)
        {
            var (arrivals, appeared) = SightTimes(seed, RunSeconds);
            poppedIn += appeared;
            foreach (var (time, sight) in arrivals)
            {
                sights.Add(sight);
                if (sight < LeastSight)
                {
                    short_.Add($"seed {seed}: the block arriving at {time:0.00} s was in view for {sight:0.000} s");
                }
            }
        }

        sights.Sort();
        output.WriteLine($"{sights.Count} blocks over 50 seeds: shortest sight {sights[0]:0.000} s, median {sights[sights.Count / 2]:0.000} s, longest {sights[^1]:0.000} s");
        Assert.True(sights.Count >= 300, $"only {sights.Count} blocks reached the sphere");
        Assert.True(short_.Count == 0, $"{short_.Count} of {sights.Count} blocks were in view too briefly:\n{string.Join("\n", short_.Take(10))}");
        Assert.Equal(0, poppedIn);
    }

    [Fact]
    public void The_meter_sees_a_block_at_the_sphere_but_not_one_behind_the_tower()
    {
        using var h = SpiralScene.Open().StartRun();
        var meter = new SightMeter(h);
        var spawner = h.Find<GameManager>();
        var atSphere = EngineObject.Instantiate(spawner.block!, h.Sphere().Position, Quaternion.Identity);
        var behind = EngineObject.Instantiate(spawner.block!, spawner.blocksTf!.LocalPosition, spawner.blocksTf.LocalRotation);
        var aside = EngineObject.Instantiate(spawner.block!, h.Sphere().Position + new Vector3(0, 3f, 0), Quaternion.Identity);
        Assert.True(meter.InView(atSphere));
        Assert.False(meter.InView(behind));
        Assert.False(meter.InView(aside));
    }

    /// <summary>
    /// The moments at which blocks reached the sphere in one seed's run, with how long each had been in view, and the
    /// number of blocks that were in view as soon as they were made; the sphere is held still and out of contact so
    /// that the run goes on.
    /// </summary>
    private static (List<(double Time, double Sight)> Arrivals, int Appeared) SightTimes(int seed, float seconds)
    {
        using var h = SpiralScene.Open(seed: seed).StartRun();
        var sphere = h.Sphere();
        sphere.GameObject.GetComponent<Rigidbody>()!.IsKinematic = true;
        sphere.GameObject.GetComponent<SphereCollider>()!.Enabled = false;
        var watch = new BlockWatch(h);
        var result = new List<(double, double)>();
        var appeared = 0;
        var frames = (int)MathF.Ceiling(seconds / Harness.GameHarness.FrameDelta);
        for (var frame = 0; frame < frames; frame++)
        {
            h.Step(1);
            watch.Update();
            appeared += watch.Sighted.Count(s => s.AtOnce);
            foreach (var (block, time, sight) in watch.Arrived)
            {
                var apart = block.Transform.Position - sphere.Position;
                Assert.True(new Vector2(apart.X, apart.Z).Length() < 0.1f, $"seed {seed}: a block counted as arriving is {apart} from the sphere");
                result.Add((time, sight));
            }
        }

        Assert.Equal(PlayingState.Playing, GameController.playingState);
        return (result, appeared);
    }
}
