using Raylib_cs;

namespace TwinArcade.Platform.Desktop;

/// <summary>
/// Samples raylib's input once per frame. Keys come from raylib's queue of key presses as well as the held state, so
/// a tap between two frames is seen. raylib keeps only the mouse button's last state per frame, so where it can, the
/// sampler also listens to every button event itself (<see cref="MouseButtonHook"/>); otherwise it falls back on the
/// per-frame pressed and released flags.
/// </summary>
internal sealed class RaylibInputSampler : IWindowInputSampler
{
    /// <summary>Every key the app reads: the game's keys, the tilt keys and the window's own shortcuts.</summary>
    public static readonly KeyboardKey[] WatchedKeys = BuildWatchedKeys();

    private readonly bool hooked;

    /// <summary>How every button event is heard (see <see cref="MouseButtonHook"/>); null where clicks are read once a frame.</summary>
    public string? ButtonHook { get; }

    public RaylibInputSampler(Action<string> log)
    {
        var why = MouseButtonHook.TryInstall(out var way);
        hooked = why is null;
        if (hooked)
        {
            ButtonHook = way;
        }
        else
        {
            log($"Mouse clicks are read once a frame ({why}); a click shorter than a frame may be missed.");
        }
    }

    public void Sample(WindowInputSample into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Mouse = Raylib.GetMousePosition();
        into.MouseOnWindow = Raylib.IsCursorOnScreen();
        into.ButtonDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        into.FrameSeconds = Raylib.GetFrameTime();
        into.Focused = Raylib.IsWindowFocused();
        if (hooked)
        {
            MouseButtonHook.Take(into.ButtonEdges);
        }
        else
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            {
                into.ButtonEdges.Add(new ButtonEdge(true, into.Mouse));
            }

            if (Raylib.IsMouseButtonReleased(MouseButton.Left))
            {
                into.ButtonEdges.Add(new ButtonEdge(false, into.Mouse));
            }
        }

        int key;
        while ((key = Raylib.GetKeyPressed()) != 0)
        {
            into.KeysPressed.Add((KeyboardKey)key);
        }

        foreach (var k in WatchedKeys)
        {
            if (Raylib.IsKeyDown(k))
            {
                into.KeysDown.Add(k);
            }
        }
    }

    private static KeyboardKey[] BuildWatchedKeys()
    {
        var keys = new List<KeyboardKey>
        {
            KeyboardKey.Escape, KeyboardKey.Backspace, KeyboardKey.Space, KeyboardKey.Enter, KeyboardKey.Tab,
            KeyboardKey.F1, KeyboardKey.F11, KeyboardKey.F12,
            KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down,
        };
        for (var k = KeyboardKey.A; k <= KeyboardKey.Z; k++)
        {
            keys.Add(k);
        }

        for (var k = KeyboardKey.Zero; k <= KeyboardKey.Nine; k++)
        {
            keys.Add(k);
        }

        return [.. keys];
    }
}
