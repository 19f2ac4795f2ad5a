using Raylib_cs;

namespace TwinArcade.Platform.Desktop;

/// <summary>
/// The window's mouse and keyboard as the phone's input: the left button is the one touch (id 0) in canvas pixels
/// with y upwards (a press must start on the canvas; a drag is kept on it), A/D or Left/Right and W/S or Up/Down tilt
/// the accelerometer, Escape and Backspace are the back key, and the other keys pass through as hardware keys.
/// With the button up, a cursor over the canvas is the hover point. The window's focus is passed on once the window
/// has had it: a window that has never been given the focus (on a display with no window manager) counts as focused.
/// </summary>
/// <remarks>
/// No edge is lost: the button's presses and releases are queued and played one per frame, so a click that starts
/// and ends between two frames is a touch that begins in one frame and ends in the next; a key tapped between two
/// frames is held for one frame. Whatever records the frames (an input file) therefore sees both edges too.
/// </remarks>
public sealed class WindowInput : IInputSource
{
    private const int MaxPending = 16;

    private static readonly (KeyboardKey Key, KeyCode Code)[] Keys = BuildKeys();

    private readonly Func<Letterbox> letterbox;
    private readonly Func<WindowInputSample> sample;
    private readonly KeyboardTilt tilt = new();
    private readonly Queue<ButtonEdge> pending = new();
    private bool down;
    private bool tracking;
    private bool everFocused;
    private Vector2 at;

    public WindowInput(DesktopWindow window)
        : this(() => window.Letterbox, () => window.Input)
    {
    }

    /// <summary>Input from any sampler: <paramref name="sample"/> gives the current frame's sample each time it is called.</summary>
    public WindowInput(Func<Letterbox> letterbox, Func<WindowInputSample> sample)
    {
        ArgumentNullException.ThrowIfNull(letterbox);
        ArgumentNullException.ThrowIfNull(sample);
        this.letterbox = letterbox;
        this.sample = sample;
    }

    public void Poll(RawInputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var s = sample();
        var box = letterbox();
        foreach (var edge in s.ButtonEdges)
        {
            if (pending.Count < MaxPending)
            {
                pending.Enqueue(edge);
            }
        }

        FollowButton(s, box);
        if (down && tracking)
        {
            frame.Pointers.Add(new PointerSample(0, box.Clamp(box.ToCanvas(at))));
        }
        else if (!down && s.MouseOnWindow && box.ToCanvas(s.Mouse) is var cursor && box.Contains(cursor))
        {
            frame.Hover = cursor;
        }

        foreach (var (key, code) in Keys)
        {
            if (s.Held(key))
            {
                frame.KeysHeld.Add(code);
            }
        }

        var x = Held(s, KeyboardKey.D, KeyboardKey.Right) - Held(s, KeyboardKey.A, KeyboardKey.Left);
        var y = Held(s, KeyboardKey.W, KeyboardKey.Up) - Held(s, KeyboardKey.S, KeyboardKey.Down);
        frame.Acceleration = tilt.Update(s.FrameSeconds, x, y);
        everFocused |= s.Focused;
        frame.Focused = s.Focused || !everFocused;
    }

    /// <summary>Plays at most one queued edge this frame; with none left, follows the button's held state.</summary>
    private void FollowButton(WindowInputSample s, Letterbox box)
    {
        while (pending.Count > 0 && pending.Peek().Down == down)
        {
            pending.Dequeue();
        }

        if (pending.TryDequeue(out var edge))
        {
            Apply(edge, box);
            return;
        }

        if (s.ButtonDown != down)
        {
            Apply(new ButtonEdge(s.ButtonDown, s.Mouse), box);
        }
        else if (down)
        {
            at = s.Mouse;
        }
    }

    private void Apply(ButtonEdge edge, Letterbox box)
    {
        down = edge.Down;
        at = edge.At;
        tracking = down && box.Contains(box.ToCanvas(edge.At));
    }

    private static int Held(WindowInputSample s, KeyboardKey a, KeyboardKey b) => s.Held(a) || s.Held(b) ? 1 : 0;

    private static (KeyboardKey, KeyCode)[] BuildKeys()
    {
        var keys = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Escape, KeyCode.Escape),
            (KeyboardKey.Backspace, KeyCode.Escape),
            (KeyboardKey.Space, KeyCode.Space),
            (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.F1, KeyCode.F1),
            (KeyboardKey.F11, KeyCode.F11),
            (KeyboardKey.F12, KeyCode.F12),
        };
        for (var c = 'A'; c <= 'Z'; c++)
        {
            if (c is not ('A' or 'D' or 'S' or 'W'))
            {
                keys.Add((KeyboardKey.A + (c - 'A'), KeyCode.A + (c - 'A')));
            }
        }

        for (var d = 0; d <= 9; d++)
        {
            keys.Add((KeyboardKey.Zero + d, KeyCode.Alpha0 + d));
        }

        return [.. keys];
    }
}
