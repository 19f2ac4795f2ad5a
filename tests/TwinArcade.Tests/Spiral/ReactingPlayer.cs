using TwinArcade.Game.Spiral;
using TwinArcade.Tests.Harness;

namespace TwinArcade.Tests.Spiral;

/// <summary>
/// A seeded model of a person playing the spiral game. It knows a block is coming only once the block is in view
/// (<see cref="SightMeter"/>); it can press no sooner than a reaction time after that (250 ms, scattered by 50 ms), and
/// it aims its press at the lead before the block's arrival that it has found works best, missing that moment by a
/// person's timing scatter (30 ms). It presses F once per block and does nothing else; a press while the sphere is in
/// the air is lost, as the game drops it.
/// </summary>
internal sealed class ReactingPlayer(int seed, double lead)
{
    private const double Reaction = 0.25;
    private const double ReactionScatter = 0.05;
    private const double TimingScatter = 0.03;

    /// <summary>Seconds after its arrival at which a block that has not ended the run counts as cleared.</summary>
    private const double ClearedAfter = 0.1;

    private readonly System.Random random = new(seed);

    /// <summary>Plays one run from the start button until the crash, <paramref name="maxBlocks"/> cleared blocks or <paramref name="maxSeconds"/>; returns the blocks cleared.</summary>
    public RunResult Play(GameHarness h, int maxBlocks, float maxSeconds)
    {
        h.StartRun();
        var watch = new BlockWatch(h, firstSightOnly: true);
        var presses = new List<double>();
        var planned = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        var arrivals = new List<double>();
        var frames = (int)MathF.Ceiling(maxSeconds / GameHarness.FrameDelta);
        var cleared = 0;
        var lost = 0;
        for (var frame = 0; frame < frames && GameController.playingState == PlayingState.Playing; frame++)
        {
            // The next frame reads a press due by its time.
            var next = watch.Now + GameHarness.FrameDelta;
            if (presses.Count > 0 && presses[0] <= next + 1e-9)
            {
                presses.RemoveAt(0);
                if (SphereMovement.instance is { isJumping: true })
                {
                    lost++;
                }

                h.Input.Key(KeyCode.F);
            }

            h.Step(1);
            watch.Update();
            foreach (var (block, seen, toGo, _) in watch.Sighted)
            {
                if (!planned.Add(block))
                {
                    // Seen again after a break: the press is planned already.
                    continue;
                }

                var arrival = seen + toGo;
                var earliest = seen + Math.Max(0.1, Normal(Reaction, ReactionScatter));
                var aimed = arrival - lead + Normal(0, TimingScatter);
                presses.Add(Math.Max(earliest, aimed));
                presses.Sort();
            }

            foreach (var (block, at, _) in watch.Arrived)
            {
                planned.Remove(block);
                arrivals.Add(at);
            }

            while (arrivals.Count > 0 && arrivals[0] + ClearedAfter <= watch.Now)
            {
                arrivals.RemoveAt(0);
                cleared++;
            }

            if (cleared >= maxBlocks)
            {
                break;
            }
        }

        return new RunResult(cleared, GameController.playingState == PlayingState.End, lost);
    }

    private double Normal(double mean, double sd)
    {
        var u1 = 1.0 - random.NextDouble();
        var u2 = random.NextDouble();
        return mean + (sd * Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2));
    }

    public readonly record struct RunResult(int Cleared, bool Crashed, int LostPresses);
}
