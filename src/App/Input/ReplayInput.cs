using TwinArcade.Game.Spiral.Scenes;

namespace TwinArcade.App;

/// <summary>
/// Plays an <see cref="InputScript"/> back through the engine's input path, and its frame lengths as the clock, so a
/// replay runs the recorded frames exactly (with or without a window). A press and release written for the same frame
/// (or a key going down and up in one frame) is played as the window plays a click between two frames: down in that
/// frame, up in the next; the events after it follow one frame later.
/// </summary>
public sealed class ReplayInput(InputScript script) : IInputSource, IFrameClock
{
    private readonly HashSet<KeyCode> keys = [];
    private readonly HashSet<KeyCode> keysChanged = [];
    private int next;
    private int frameNumber;
    private bool down;
    private Vector2 pointer;
    private Vector3 tilt = new(0, 0, -1);
    private bool focused = true;
    private float seconds = InputScript.DefaultFrameSeconds;

    /// <summary>Frames played so far.</summary>
    public int Frame => frameNumber;

    public bool Finished => frameNumber >= script.FrameCount;

    /// <summary>The frames a replay runs.</summary>
    public int FrameCountLimit => script.FrameCount;

    public void Poll(RawInputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var events = script.Events;
        var pointerChanged = false;
        keysChanged.Clear();
        while (next < events.Count && events[next].Frame <= frameNumber && !UndoesThisFrame(events[next], pointerChanged))
        {
            var e = events[next++];
            if (Apply(e))
            {
                if (e.Kind is InputEventKind.KeyDown or InputEventKind.KeyUp)
                {
                    keysChanged.Add(e.Key);
                }
                else
                {
                    pointerChanged = true;
                }
            }
        }

        frameNumber++;
        if (down)
        {
            frame.Pointers.Add(new PointerSample(0, pointer));
        }

        frame.KeysHeld.UnionWith(keys);
        frame.Acceleration = tilt;
        frame.Focused = focused;
    }

    public float NextFrameDelta() => seconds;

    /// <summary>The event would take back a pointer or key edge already played this frame.</summary>
    private bool UndoesThisFrame(InputEvent e, bool pointerChanged) => e.Kind switch
    {
        InputEventKind.Down or InputEventKind.Move => pointerChanged && !down,
        InputEventKind.Up => pointerChanged && down,
        InputEventKind.KeyDown or InputEventKind.KeyUp => keysChanged.Contains(e.Key) && keys.Contains(e.Key) != (e.Kind == InputEventKind.KeyDown),
        _ => false,
    };

    /// <summary>Plays one event; true when it changed the pointer's or a key's held state.</summary>
    private bool Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.Dt: seconds = e.Value.X; return false;
            case InputEventKind.Down or InputEventKind.Move:
                pointer = new Vector2(e.Value.X, e.Value.Y);
                var wasDown = down;
                down = true;
                return !wasDown;
            case InputEventKind.Up:
                var wasUp = !down;
                down = false;
                return !wasUp;
            case InputEventKind.KeyDown: return keys.Add(e.Key);
            case InputEventKind.KeyUp: return keys.Remove(e.Key);
            case InputEventKind.Tilt: tilt = e.Value; return false;
            case InputEventKind.Focus: focused = e.Value.X != 0; return false;
            default: return false;
        }
    }
}
