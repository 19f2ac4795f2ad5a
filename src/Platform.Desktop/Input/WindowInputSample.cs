using Raylib_cs;

namespace TwinArcade.Platform.Desktop;

/// <summary>A change of the left mouse button, with where the cursor was (window pixels, y downwards).</summary>
public readonly record struct ButtonEdge(bool Down, Vector2 At);

/// <summary>
/// The window's mouse and keyboard over one frame, taken once per frame: the held state at the end of the frame and
/// every edge that happened during it, so a click or a key tap shorter than a frame is still there.
/// </summary>
public sealed class WindowInputSample
{
    /// <summary>Cursor position in window pixels (y downwards).</summary>
    public Vector2 Mouse { get; set; }

    /// <summary>The cursor is over the window.</summary>
    public bool MouseOnWindow { get; set; }

    /// <summary>The left button is down now.</summary>
    public bool ButtonDown { get; set; }

    /// <summary>The left button's presses and releases since the last sample, in order.</summary>
    public List<ButtonEdge> ButtonEdges { get; } = [];

    /// <summary>Keys held now.</summary>
    public HashSet<KeyboardKey> KeysDown { get; } = [];

    /// <summary>Keys that went down since the last sample, held or already released again.</summary>
    public HashSet<KeyboardKey> KeysPressed { get; } = [];

    /// <summary>The window has the keyboard focus.</summary>
    public bool Focused { get; set; } = true;

    /// <summary>Seconds the last frame took.</summary>
    public float FrameSeconds { get; set; }

    /// <summary>The key is held now or was pressed during the frame.</summary>
    public bool Held(KeyboardKey key) => KeysDown.Contains(key) || KeysPressed.Contains(key);

    public void Clear()
    {
        ButtonEdges.Clear();
        KeysDown.Clear();
        KeysPressed.Clear();
        ButtonDown = false;
        MouseOnWindow = false;
        Focused = true;
        FrameSeconds = 0f;
    }
}

/// <summary>Fills a <see cref="WindowInputSample"/> from the real window; tests stand in a fake.</summary>
public interface IWindowInputSampler
{
    /// <summary>Collects what happened since the last call into <paramref name="into"/> (already cleared).</summary>
    void Sample(WindowInputSample into);
}
