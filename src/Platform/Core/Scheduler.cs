using System.Collections;
using System.Reflection;

namespace TwinArcade.Platform;

/// <summary>Delayed calls by method name and waiting routines of the loaded scenes, run after each frame's updates.</summary>
public sealed class Scheduler
{
    private readonly Engine engine;
    private readonly List<PendingInvoke> invokes = [];
    private readonly List<Coroutine> routines = [];
    private readonly List<Coroutine> routineSnapshot = [];
    private readonly List<PendingInvoke> invokeSnapshot = [];

    internal Scheduler(Engine engine) => this.engine = engine;

    internal int RoutineCount => routines.Count;

    internal void Invoke(Behaviour owner, string name, MethodInfo method, float delay) =>
        invokes.Add(new PendingInvoke(owner, name, method, engine.Time.GameTime + Math.Max(0f, delay)));

    internal void CancelInvoke(Behaviour owner, string? name) =>
        invokes.RemoveAll(i => ReferenceEquals(i.Owner, owner) && (name is null || i.Name == name));

    internal bool IsInvoking(Behaviour owner, string name) =>
        invokes.Exists(i => ReferenceEquals(i.Owner, owner) && i.Name == name);

    internal Coroutine Start(Behaviour owner, IEnumerator routine, string? methodName)
    {
        var co = new Coroutine(owner, routine, methodName);
        routines.Add(co);
        Advance(co);
        return co;
    }

    internal void Stop(Coroutine? co)
    {
        if (co is not null)
        {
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
        invokeSnapshot.AddRange(invokes);
        foreach (var pending in invokeSnapshot)
        {
            if (pending.DueAt > now || pending.Owner.IsDestroyed)
            {
                continue;
            }

            invokes.Remove(pending);
            engine.Guard(pending.Owner, pending.Name, () => pending.Method.Invoke(pending.Owner, null));
        }

        invokes.RemoveAll(i => i.Owner.IsDestroyed);

        routineSnapshot.Clear();
        routineSnapshot.AddRange(routines);
        foreach (var co in routineSnapshot)
        {
            if (co.IsRunning && !co.Owner.IsDestroyed && IsReady(co))
            {
                Advance(co);
            }
        }

        routines.RemoveAll(c => !c.IsRunning || c.Owner.IsDestroyed);
    }

    /// <summary>Drops every call and routine whose script belongs to the scene being unloaded.</summary>
    internal void DropScene(Scene scene)
    {
        invokes.RemoveAll(i => i.Owner.GameObject.Scene is null || ReferenceEquals(i.Owner.GameObject.Scene, scene));
        foreach (var co in routines)
        {
            if (co.Owner.GameObject.Scene is null || ReferenceEquals(co.Owner.GameObject.Scene, scene))
            {
                co.IsRunning = false;
            }
        }

        routines.RemoveAll(c => !c.IsRunning);
    }

    private bool IsReady(Coroutine co)
    {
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

            co.WaitCondition = null;
            return true;
        }

        return engine.Time.GameTime >= co.WakeAtGameTime - 1e-9 && engine.Time.UnscaledTime >= co.WakeAtRealTime - 1e-9;
    }

    private void Advance(Coroutine co)
    {
        co.LastFrame = engine.Time.FrameCount;
        engine.Guard(co.Owner, co.MethodName ?? "routine", () =>
        {
            while (co.Stack.Count > 0)
            {
                var top = co.Stack.Peek();
                if (!top.MoveNext())
                {
                    co.Stack.Pop();
                    continue;
                }

                switch (top.Current)
                {
                    case WaitForSeconds w:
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
                        co.WakeAtGameTime = double.NegativeInfinity;
                        co.WakeAtRealTime = double.NegativeInfinity;
                        return;
                }
            }

            co.IsRunning = false;
        });

        if (!engine.LastGuardSucceeded)
        {
            co.IsRunning = false;
        }
    }

    private sealed record PendingInvoke(Behaviour Owner, string Name, MethodInfo Method, double DueAt);
}
