namespace TwinArcade.Platform;

/// <summary>
/// An input source that plays a queue of frames: tests, replays and the attract modes feed input through it.
/// When the queue is empty it reports nothing held, the last tilt and the last focus.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<RawInputFrame> frames = new();
    private Vector3 tilt = new(0, 0, -1);

    public int Pending => frames.Count;

    /// <summary>The tilt reported from now on by frames that do not set their own.</summary>
    public Vector3 Tilt
    {
        get => tilt;
        set => tilt = value;
    }

    /// <summary>The window focus reported from now on by the frames queued after it is set and when the queue is empty.</summary>
    public bool Focused { get; set; } = true;

    public void Poll(RawInputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        if (frames.TryDequeue(out var next))
        {
            frame.CopyFrom(next);
        }
        else
        {
            frame.Acceleration = tilt;
            frame.Focused = Focused;
        }
    }

    /// <summary>Queues one frame.</summary>
    public ScriptedInput Frame(Action<RawInputFrame> fill)
    {
        ArgumentNullException.ThrowIfNull(fill);
        var f = new RawInputFrame { Acceleration = tilt, Focused = Focused };
        fill(f);
        frames.Enqueue(f);
        return this;
    }

    /// <summary>Queues frames with nothing held.</summary>
    public ScriptedInput Idle(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Frame(_ => { });
        }

        return this;
    }

    /// <summary>Holds a pointer still for a number of frames (at least one).</summary>
    public ScriptedInput Hold(Vector2 at, int frameCount = 1, int id = 0)
    {
        for (var i = 0; i < Math.Max(1, frameCount); i++)
        {
            Frame(f => f.Pointers.Add(new PointerSample(id, at)));
        }

        return this;
    }

    /// <summary>A tap: down for one frame at the point, then released in the next.</summary>
    public ScriptedInput Tap(Vector2 at) => Hold(at).Idle();

    /// <summary>
    /// A swipe from <paramref name="from"/> to <paramref name="to"/>: down at the start, moving in equal steps over
    /// the frames that <paramref name="seconds"/> take at <paramref name="frameDelta"/>, then released.
    /// </summary>
    public ScriptedInput Swipe(Vector2 from, Vector2 to, float seconds, float frameDelta, int id = 0)
    {
        var steps = Math.Max(1, (int)MathF.Round(seconds / frameDelta));
        Hold(from, 1, id);
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            Hold(p, 1, id);
        }

        return Idle();
    }

    /// <summary>Presses a key for a number of frames, then releases it.</summary>
    public ScriptedInput Key(KeyCode key, int frameCount = 1)
    {
        for (var i = 0; i < Math.Max(1, frameCount); i++)
        {
            Frame(f => f.KeysHeld.Add(key));
        }

        return Idle();
    }

    public void Clear() => frames.Clear();
}
