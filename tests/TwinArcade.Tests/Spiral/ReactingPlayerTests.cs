using TwinArcade.Game.Spiral;
using Xunit.Abstractions;

namespace TwinArcade.Tests.Spiral;

/// <summary>
/// A person can play the spiral game: a player who sees each block only when it comes into view and reacts as a
/// person does (<see cref="ReactingPlayer"/>) gets past the first five blocks in at least four runs of five.
/// </summary>
public class ReactingPlayerTests(ITestOutputHelper output)
{
    private const int Seeds = 50;

    /// <summary>Runs stop after this many blocks cleared.</summary>
    private const int MostBlocks = 30;

    [Fact]
    public void A_reacting_player_clears_the_first_five_blocks_in_four_runs_of_five()
    {
        var (shortest, longest) = PressWindow();
        var lead = (shortest + longest) / 2;
        var cleared = new List<int>();
        var lost = 0;
        for (var seed = 1; seed <= Seeds; seed++)
        {
            using var h = SpiralScene.Open(seed: seed);
            var run = new ReactingPlayer(seed, lead).Play(h, MostBlocks, MostBlocks * 1.5f);
            cleared.Add(run.Cleared);
            lost += run.LostPresses;
        }

        var passedFive = cleared.Count(c => c >= 5);
        var sorted = cleared.Order().ToList();
        output.WriteLine($"press window {shortest * 1000:0} to {longest * 1000:0} ms before arrival; the player aims at {lead * 1000:0} ms");
        output.WriteLine($"blocks cleared per run over {Seeds} seeds (at most {MostBlocks}): median {sorted[Seeds / 2]}, fewest {sorted[0]}, most {sorted[^1]}; first five cleared in {passedFive} runs; {lost} presses lost in the air");
        output.WriteLine($"runs: {string.Join(" ", cleared)}");
        Assert.True(passedFive >= Seeds * 0.8, $"the first five blocks were cleared in only {passedFive} of {Seeds} runs: {string.Join(" ", cleared)}");
    }

    /// <summary>
    /// The leads before a block's arrival at which a press, made exactly then, clears it (seconds, shortest and longest),
    /// tried in steps of 10 ms on the first block of a run.
    /// </summary>
    internal static (double Shortest, double Longest) PressWindow()
    {
        var working = new List<double>();
        for (var ms = 10; ms <= 900; ms += 10)
        {
            if (ClearsFirstBlock(ms / 1000.0))
            {
                working.Add(ms / 1000.0);
            }
        }

        Assert.NotEmpty(working);
        return (working.Min(), working.Max());
    }

    private static bool ClearsFirstBlock(double lead)
    {
        using var h = SpiralScene.Open(seed: 1).StartRun();
        var watch = new BlockWatch(h);
        GameObject? first = null;
        double? press = null;
        for (var frame = 0; frame < 600 && GameController.playingState == PlayingState.Playing; frame++)
        {
            if (press is { } at && at <= watch.Now + Harness.GameHarness.FrameDelta + 1e-9)
            {
                h.Input.Key(KeyCode.F);
                press = double.MaxValue;
            }

            h.Step(1);
            watch.Update();
            if (first is null)
            {
                foreach (var go in h.Scene.Objects)
                {
                    if (!go.IsDestroyed && go.Name == "Blocks(Clone)" && watch.ToGo(go) is > 0f and < BlockWatch.LookAhead)
                    {
                        first = go;
                        press = watch.Now + watch.ToGo(go) - lead;
                    }
                }
            }
            else if (watch.ToGo(first) < -0.15f)
            {
                return true;
            }
        }

        return false;
    }
}
