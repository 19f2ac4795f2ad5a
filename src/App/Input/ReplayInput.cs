using TwinArcade.Game.Spiral.Scenes;

namespace TwinArcade.App;

/// <summary>
/// Plays an <see cref="InputScript"/> back through the engine's input path, and its frame lengths as the clock, so a
/// replay runs the recorded frames exactly (with or without a window).
/// </summary>
public sealed class ReplayInput(InputScript script) : IInputSource, IFrameClock
{
    private readonly HashSet<KeyCode> keys = [];
    private int next;
    private int frame;
    private bool down;
    private Vector2 pointer;
    private Vector3 tilt = new(0, 0, -1);
    private float seconds = InputScript.DefaultFrameSeconds;

    /// <summary>Frames played so far.</summary>
    public int Frame => frame;

    public bool Finished => frame >= script.FrameCount;

    /// <summary>The frames a replay runs.</summary>
    public int FrameCountLimit => script.FrameCount;

    public void Poll(RawInputFrame raw)
    {
        ArgumentNullException.ThrowIfNull(raw);
        var events = script.Events;
        while (next < events.Count && events[next].Frame <= frame)
        {
            Apply(events[next++]);
        }

        frame++;
        if (down)
        {
            raw.Pointers.Add(new PointerSample(0, pointer));
        }

        raw.KeysHeld.UnionWith(keys);
        raw.Acceleration = tilt;
    }

    public float NextFrameDelta() => seconds;

    private void Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.Dt: seconds = e.Value.X; break;
            case InputEventKind.Down or InputEventKind.Move: down = true; pointer = new Vector2(e.Value.X, e.Value.Y); break;
            case InputEventKind.Up: down = false; break;
            case InputEventKind.KeyDown: keys.Add(e.Key); break;
            case InputEventKind.KeyUp: keys.Remove(e.Key); break;
            case InputEventKind.Tilt: tilt = e.Value; break;
        }
    }
}
