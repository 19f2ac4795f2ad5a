using System.Collections;

namespace TwinArcade.Platform;

/// <summary>A running routine. It ends when its enumerator ends, when stopped, or when its script's object is destroyed.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator routine, string? methodName)
    {
        Owner = owner;
        Stack.Push(routine);
        MethodName = methodName;
    }

    internal Behaviour Owner { get; }

    internal string? MethodName { get; }

    internal Stack<IEnumerator> Stack { get; } = new();

    internal double WakeAtGameTime { get; set; } = double.NegativeInfinity;

    internal double WakeAtRealTime { get; set; } = double.NegativeInfinity;

    internal Func<bool>? WaitCondition { get; set; }

    internal long LastFrame { get; set; } = -1;

    public bool IsRunning { get; internal set; } = true;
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
