/*
 * Plays one recorded session twice, without a renderer and with a probe that reads interpolated
 * poses, and expects the same outcome. `Run` builds a fresh engine, store and host each time,
 * steps it to the end of the replay and packs what it saw into a `Session`. The test then compares
 * the sessions part by part, so a pose read that disturbed the physics or the game would show up
 * as a difference.
 */
using TwinArcade.App;
using TwinArcade.Game.Shared;
using TwinArcade.Tests.Harness;

namespace TwinArcade.Tests.Lane.Round;

/// <summary>Drawing the balls between their physics steps leaves a replayed session exactly as it was.</summary>
public sealed class InterpolatedReplayTests
{
    [Fact]
    public void The_new_player_replay_gives_the_same_log_store_and_host_calls_with_interpolated_drawing_or_without()
    {
        var plain = Run(interpolate: false);
        var drawn = Run(interpolate: true);

        Assert.Equal(plain.Log, drawn.Log);
        Assert.Equal(plain.Store, drawn.Store);
        Assert.Equal(plain.Calls, drawn.Calls);
        Assert.Equal(plain.Balls, drawn.Balls);
        // Guards against an empty success: the replay has to get far enough to store a high score.
        Assert.Contains(plain.Store, kv => kv.Key == "HighScore");
        // Shows that the probe really met in-between poses; otherwise the two runs would be equal
        // for no reason.
        Assert.True(drawn.InterpolatedFrames > 100, $"{drawn.InterpolatedFrames} frames drew a ball between two steps");
    }

    /// <summary>Plays the replay from the boot screen; the start-up timing lines (wall-clock figures) are left out of the log.</summary>
    private static Session Run(bool interpolate)
    {
        // The game keeps state in statics and both runs share one process, so each run resets
        // before it builds its engine.
        ProgramStart.Reset();
        var replay = new ReplayInput(InputScript.Load(DocsReplays.Path("new-player.txt")));
        var store = new MemoryPreferenceStore();
        var host = new RecordingHost();
        var probe = new InterpolatingProbe();
        // The replay is both input and clock, so frame times come from the recording and not from
        // the machine.
        using var engine = new Engine(new EngineOptions
        {
            Preferences = store,
            Host = host,
            Input = replay,
            Clock = replay,
            Renderer = interpolate ? probe : null,
        });
        SceneCatalog.RegisterAll(engine.Scenes);
        engine.LoadSceneNow(SceneCatalog.BootScene);
        var balls = new List<string>();
        for (var frame = 0; frame < replay.FrameCountLimit && !engine.QuitRequested; frame++)
        {
            engine.Step();
            foreach (var go in engine.Scenes.Active.Objects)
            {
                if (go.CompareTag("Player") && go.GetComponent<Rigidbody>() is { } body)
                {
                    // Noted every frame, so a brief drift in a ball's path is caught even if the
                    // final score agrees.
                    balls.Add($"{frame} {go.Name} {body.Position} {body.Velocity}");
                }
            }
        }

        // Store entries are sorted by key, so the comparison doesn't depend on the order in which
        // they are listed.
        return new Session(
            [.. engine.Log.Lines.Where(l => !l.StartsWith("startup:", StringComparison.Ordinal))],
            store.Values.OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => new KeyValuePair<string, string>(kv.Key, $"{kv.Value}")).ToList(),
            [.. host.Calls.Select(c => $"{c.Method}({string.Join(", ", c.Args)})")],
            balls,
            probe.InterpolatedFrames);
    }

    /// <summary>Reads every body's drawn pose each frame, as the window's renderer does.</summary>
    private sealed class InterpolatingProbe : IRenderer
    {
        public int InterpolatedFrames { get; private set; }

        public void Render(Engine engine)
        {
            var any = false;
            foreach (var go in engine.Scenes.Active.Objects)
            {
                if (go.GetComponent<Rigidbody>() is { } body && body.TryGetInterpolatedPose(engine.Time.FixedStepFraction, out var position, out _))
                {
                    // A pose equal to the physics position doesn't count as in between. `|=` lets
                    // the loop go on, so every body's pose is read even after one has counted.
                    any |= position != body.Position;
                }
            }

            InterpolatedFrames += any ? 1 : 0;
        }
    }

    /// <summary>
    /// Compared list by list, because record equality would compare the lists by reference and
    /// `InterpolatedFrames` is meant to differ.
    /// </summary>
    private sealed record Session(List<string> Log, List<KeyValuePair<string, string>> Store, List<string> Calls, List<string> Balls, int InterpolatedFrames);
}
