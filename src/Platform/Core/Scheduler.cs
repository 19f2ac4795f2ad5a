/*
 * Keeps two lists, delayed method calls and running routines, and works through both in RunDue,
 * once per frame after the updates. A routine also runs straight away when started, up to its
 * first wait, and afterwards moves only when RunDue finds its wait over. Stopping a routine merely
 * clears its running flag; DropEnded later takes it off the list and recycles its state. Script
 * exceptions caught around a call or a resume go to the engine's guard, so the remaining work of
 * the frame still runs.
 */
using System.Collections;
using System.Reflection;

namespace TwinArcade.Platform;

/// <summary>Delayed calls by method name and waiting routines of the loaded scenes, run after each frame's updates.</summary>
public sealed class Scheduler
{
    private readonly Engine engine;
    private readonly List<PendingInvoke> invokes = [];
    private readonly List<RoutineState> routines = [];
    /// <summary>
    /// Reused buffer that RunDue iterates instead of the live list, because a resumed routine may
    /// start others and so grow that list.
    /// </summary>
    private readonly List<RoutineState> routineSnapshot = [];
    private readonly Stack<RoutineState> spareRoutines = new();
    private readonly List<PendingInvoke> invokeSnapshot = [];
    private long invokeSerial;

    internal Scheduler(Engine engine) => this.engine = engine;

    internal int RoutineCount => routines.Count;

    /// <summary>
    /// A negative delay counts as zero. Even then the method is not called here but by a later
    /// RunDue pass.
    /// </summary>
    internal void Invoke(Behaviour owner, string name, MethodInfo method, float delay) =>
        invokes.Add(new PendingInvoke(owner, name, method, engine.Time.GameTime + Math.Max(0f, delay), ++invokeSerial));

    internal void CancelInvoke(Behaviour owner, string? name)
    {
        // Compacts in place, keeping order: with owners A, B, A and A cancelled, B moves to index
        // 0 and the last two slots are cut. A null name matches every call of the owner.
        var kept = 0;
        for (var i = 0; i < invokes.Count; i++)
        {
            var pending = invokes[i];
            if (!(ReferenceEquals(pending.Owner, owner) && (name is null || pending.Name == name)))
            {
                invokes[kept++] = pending;
            }
        }

        invokes.RemoveRange(kept, invokes.Count - kept);
    }

    internal bool IsInvoking(Behaviour owner, string name)
    {
        for (var i = 0; i < invokes.Count; i++)
        {
            if (ReferenceEquals(invokes[i].Owner, owner) && invokes[i].Name == name)
            {
                return true;
            }
        }

        return false;
    }

    internal Coroutine Start(Behaviour owner, IEnumerator routine, string? methodName)
    {
        var co = spareRoutines.Count > 0 ? spareRoutines.Pop() : new RoutineState();
        co.Begin(owner, routine, methodName);
        var handle = new Coroutine(co);
        // Listed before its first run, so code inside the routine can already stop it by owner or
        // name.
        routines.Add(co);
        Advance(co);
        return handle;
    }

    internal static void Stop(Coroutine? handle)
    {
        if (handle?.Live is { } co)
        {
            // Only the flag changes, so the list can be iterated meanwhile. A routine that stops
            // itself still runs on to its next wait.
            co.IsRunning = false;
        }
    }

    internal void Stop(Behaviour owner, string methodName)
    {
        foreach (var co in routines)
        {
            if (ReferenceEquals(co.Owner, owner) && co.MethodName == methodName)
            {
                co.IsRunning = false;
            }
        }
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var co in routines)
        {
            if (ReferenceEquals(co.Owner, owner))
            {
                co.IsRunning = false;
            }
        }
    }

    /// <summary>Runs the delayed calls that are due, then resumes the routines whose wait is over.</summary>
    internal void RunDue()
    {
        var now = engine.Time.GameTime;
        invokeSnapshot.Clear();
        // Calls scheduled by the methods run below are not in this copy, so they wait for the next
        // pass at the earliest. Due calls run in the order they were scheduled, not by due time.
        invokeSnapshot.AddRange(invokes);
        for (var i = 0; i < invokeSnapshot.Count; i++)
        {
            var pending = invokeSnapshot[i];
            // Take comes last because it removes the entry: a call not yet due must stay listed,
            // and one cancelled by an earlier call in this pass must not run.
            if (pending.DueAt > now || pending.Owner.IsDestroyed || !Take(pending.Serial))
            {
                continue;
            }

            try
            {
                pending.Method.Invoke(pending.Owner, null);
            }
            catch (Exception ex)
            {
                engine.Guard.Report(pending.Owner, pending.Name, ex);
            }
        }

        invokeSnapshot.Clear();
        invokes.RemoveAll(static i => i.Owner.IsDestroyed);

        routineSnapshot.Clear();
        routineSnapshot.AddRange(routines);
        for (var i = 0; i < routineSnapshot.Count; i++)
        {
            var co = routineSnapshot[i];
            // Checked again for each routine, since one resumed earlier in this loop may have
            // stopped it or destroyed its owner.
            if (co.IsRunning && !co.Owner.IsDestroyed && IsReady(co))
            {
                Advance(co);
            }
        }

        routineSnapshot.Clear();
        DropEnded();
    }

    /// <summary>Takes the ended routines off the list and keeps their states for reuse.</summary>
    private void DropEnded()
    {
        var kept = 0;
        for (var i = 0; i < routines.Count; i++)
        {
            var co = routines[i];
            if (co.IsRunning && !co.Owner.IsDestroyed)
            {
                routines[kept++] = co;
            }
            else
            {
                co.End();
                // Once pushed, the state may be handed to a new routine by Start, so nothing here
                // may go on using it for the old one.
                spareRoutines.Push(co);
            }
        }

        routines.RemoveRange(kept, routines.Count - kept);
    }

    /// <summary>Takes a delayed call off the list before it runs; false if it was cancelled meanwhile.</summary>
    private bool Take(long serial)
    {
        for (var i = 0; i < invokes.Count; i++)
        {
            if (invokes[i].Serial == serial)
            {
                invokes.RemoveAt(i);
                return true;
            }
        }

        return false;
    }

    /// <summary>Drops every call and routine whose script belongs to the scene being unloaded.</summary>
    internal void DropScene(Scene scene)
    {
        // An owner whose object has no scene is dropped as well, whichever scene is unloading.
        invokes.RemoveAll(i => i.Owner.GameObject.Scene is null || ReferenceEquals(i.Owner.GameObject.Scene, scene));
        foreach (var co in routines)
        {
            if (co.Owner.GameObject.Scene is null || ReferenceEquals(co.Owner.GameObject.Scene, scene))
            {
                co.IsRunning = false;
            }
        }

        DropEnded();
    }

    private bool IsReady(RoutineState co)
    {
        // At most one resume per frame: a routine started in frame 10 that yields null is refused
        // in frame 10's pass and resumes in frame 11.
        if (co.LastFrame >= engine.Time.FrameCount)
        {
            return false;
        }

        if (co.WaitCondition is { } condition)
        {
            if (!condition())
            {
                return false;
            }

            // Cleared so that a timed wait yielded next is judged by its wake times and not by
            // this old condition.
            co.WaitCondition = null;
            return true;
        }

        // Both clocks must have passed, but the one not in use is set to negative infinity and
        // always passes. The small tolerance keeps rounding from delaying a wake by a frame.
        return engine.Time.GameTime >= co.WakeAtGameTime - 1e-9 && engine.Time.UnscaledTime >= co.WakeAtRealTime - 1e-9;
    }

    private void Advance(RoutineState co)
    {
        co.LastFrame = engine.Time.FrameCount;
        try
        {
            Resume(co);
        }
        catch (Exception ex)
        {
            // A routine that throws is ended, not retried.
            co.IsRunning = false;
            engine.Guard.Report(co.Owner, co.MethodName ?? "routine", ex);
        }
    }

    /// <summary>Runs the routine up to its next wait (or its end), following nested routines.</summary>
    private void Resume(RoutineState co)
    {
        while (co.Stack.Count > 0)
        {
            var top = co.Stack.Peek();
            if (!top.MoveNext())
            {
                // A finished nested routine hands back to its parent within the same call, with no
                // frame lost between them.
                co.Stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case WaitForSeconds w:
                    // At game time 2.0, a wait of 0.5 seconds gives a wake time of 2.5.
                    co.WakeAtGameTime = engine.Time.GameTime + w.Seconds;
                    co.WakeAtRealTime = double.NegativeInfinity;
                    return;
                case WaitForSecondsRealtime r:
                    co.WakeAtRealTime = engine.Time.UnscaledTime + r.Seconds;
                    co.WakeAtGameTime = double.NegativeInfinity;
                    return;
                case WaitUntil u:
                    co.WaitCondition = u.Condition;
                    return;
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                default:
                    // Null or any other value has no time to wait for, so the frame check in
                    // IsReady alone holds the routine until the next frame.
                    co.WakeAtGameTime = double.NegativeInfinity;
                    co.WakeAtRealTime = double.NegativeInfinity;
                    return;
            }
        }

        co.IsRunning = false;
    }

    /// <summary>A delayed call waiting for its time; the serial tells two calls of the same method apart.</summary>
    private readonly record struct PendingInvoke(Behaviour Owner, string Name, MethodInfo Method, double DueAt, long Serial);
}
