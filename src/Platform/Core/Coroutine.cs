using System.Collections;

namespace TwinArcade.Platform;

/// <summary>
/// A handle to a started routine. The routine ends when its enumerator ends, when stopped, or when its script's
/// object is destroyed. The engine reuses the state of ended routines, so the handle is a value that stays tied to
/// the run it was given for: stopping it after that run has ended does nothing.
/// </summary>
public readonly struct Coroutine
{
    internal Coroutine(RoutineState state)
    {
        State = state;
        Run = state.Run;
    }

    public bool IsRunning => State is { } s && s.Run == Run && s.IsRunning;

    internal RoutineState? State { get; }

    internal int Run { get; }

    /// <summary>The routine's state while this handle's run lasts, else null.</summary>
    internal RoutineState? Live => State is { } s && s.Run == Run ? s : null;
}

/// <summary>The state of one running routine; reused for a later routine once it has ended and left the scheduler.</summary>
internal sealed class RoutineState
{
    internal Behaviour Owner { get; private set; } = null!;

    internal string? MethodName { get; private set; }

    /// <summary>Counts the runs of this state, so that an old handle cannot reach a later routine.</summary>
    internal int Run { get; private set; }

    internal Stack<IEnumerator> Stack { get; } = new();

    internal double WakeAtGameTime { get; set; }

    internal double WakeAtRealTime { get; set; }

    internal Func<bool>? WaitCondition { get; set; }

    internal long LastFrame { get; set; }

    internal bool IsRunning { get; set; }

    internal void Begin(Behaviour owner, IEnumerator routine, string? methodName)
    {
        Run++;
        Owner = owner;
        MethodName = methodName;
        Stack.Clear();
        Stack.Push(routine);
        WakeAtGameTime = double.NegativeInfinity;
        WakeAtRealTime = double.NegativeInfinity;
        WaitCondition = null;
        LastFrame = -1;
        IsRunning = true;
    }

    /// <summary>Lets go of the routine's objects once it has left the scheduler.</summary>
    internal void End()
    {
        Run++;
        IsRunning = false;
        Owner = null!;
        Stack.Clear();
        WaitCondition = null;
    }
}

/// <summary>Yielded from a routine: resume after that many seconds of game time (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yielded from a routine: resume after that many seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yielded from a routine: resume in the first frame in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
