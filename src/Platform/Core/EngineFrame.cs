using System.Collections.Concurrent;

namespace TwinArcade.Platform;

/// <summary>
/// One engine frame, in this order: input (the help takes its share) → clock → pending starts → physics steps (each:
/// FixedUpdate, solver, trigger and contact callbacks) → pending starts → UI pointer events → Update → host messages →
/// due delayed destructions, delayed calls and routines → animations → LateUpdate → end-of-frame destruction and scene
/// switch → render.
/// </summary>
internal sealed class EngineFrame(Engine engine, IInputSource inputSource, IFrameClock clock)
{
    private readonly RawInputFrame raw = new();
    private readonly ConcurrentQueue<(string Object, string Method, string? Arg)> messages = new();
    private readonly List<Behaviour> snapshot = [];
    private readonly List<Behaviour> startSnapshot = [];

    /// <summary>Queues a host callback for the next frame's delivery, after the updates (any thread may post).</summary>
    internal void Post(string objectName, string methodName, string? argument) =>
        messages.Enqueue((objectName, methodName, argument));

    internal void Run()
    {
        var time = engine.Time;
        raw.Clear();
        inputSource.Poll(raw);
        engine.Help.Filter(raw);
        engine.Input.BeginFrame(raw);

        var unscaled = clock.NextFrameDelta();
        unscaled = float.IsFinite(unscaled) ? Math.Clamp(unscaled, 0f, GameClock.MaxFrameDelta) : 0f;
        // A player reading the help is not playing: game time waits for them (the scripts' time scale stays as set).
        var scaled = engine.Help.IsOpen ? 0f : unscaled * time.TimeScale;
        time.FrameCount++;
        time.UnscaledDeltaTime = unscaled;
        time.FrameDelta = scaled;
        time.UnscaledTime += unscaled;
        engine.Host.Tick(unscaled);

        RunPendingStarts();
        RunFixedSteps(scaled);
        RunPendingStarts();

        time.GameTime += scaled;
        engine.Ui.Dispatch();
        RunHook(ScriptHook.Update);
        DeliverMessages();
        engine.Lifecycle.QueueDueDestroys();
        engine.Scheduler.RunDue();
        engine.Animations.Advance(scaled, unscaled);
        RunHook(ScriptHook.LateUpdate);

        engine.Lifecycle.DestroyQueued();
        engine.Scenes.EndOfFrame();
        engine.Renderer?.Render(engine);
    }

    private void RunPendingStarts()
    {
        var waiting = engine.Registry.WaitingToStart;
        if (waiting.Count == 0)
        {
            return;
        }

        // A Start may create objects whose own Start must also run before their first update.
        for (var pass = 0; pass < 4; pass++)
        {
            var any = false;
            startSnapshot.Clear();
            startSnapshot.AddRange(waiting);
            for (var i = 0; i < startSnapshot.Count; i++)
            {
                var b = startSnapshot[i];
                if (!b.Started && b.Awoken && b.IsActiveAndEnabled)
                {
                    b.Started = true;
                    any = true;
                    engine.Guard.Call(b, ScriptHook.Start);
                }
            }

            if (!any)
            {
                break;
            }
        }

        startSnapshot.Clear();
        engine.Registry.DropStarted();
    }

    private void RunFixedSteps(float scaled)
    {
        var time = engine.Time;
        var step = time.FixedDeltaTime;
        if (scaled <= 0f || step <= 0f)
        {
            return;
        }

        time.FixedAccumulator += scaled;
        var steps = 0;
        while (time.FixedAccumulator >= step - 1e-6 && steps < GameClock.MaxStepsPerFrame)
        {
            time.FixedAccumulator -= step;
            steps++;
            time.InFixedStep = true;
            try
            {
                RunHook(ScriptHook.FixedUpdate);
                engine.Physics.Step(step);
            }
            finally
            {
                time.InFixedStep = false;
            }
        }

        if (steps == GameClock.MaxStepsPerFrame && time.FixedAccumulator > step)
        {
            time.FixedAccumulator = step;
        }
    }

    private void RunHook(ScriptHook hook)
    {
        // Over a copy: a script may create, enable or destroy others during the hook.
        snapshot.Clear();
        snapshot.AddRange(engine.Registry.For(hook));
        for (var i = 0; i < snapshot.Count; i++)
        {
            var b = snapshot[i];
            if (b.Started && b.IsActiveAndEnabled)
            {
                engine.Guard.Call(b, hook);
            }
        }
    }

    private void DeliverMessages()
    {
        while (messages.TryDequeue(out var m))
        {
            var target = engine.Scenes.FindAny(m.Object);
            if (target is null || !Messaging.Deliver(target, m.Method, m.Arg))
            {
                engine.Log.Write(LogLevel.Warning, $"Host message {m.Method} for '{m.Object}' found no receiver.");
            }
        }
    }
}
