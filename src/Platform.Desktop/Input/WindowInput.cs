using Raylib_cs;

namespace TwinArcade.Platform.Desktop;

/// <summary>
/// The window's mouse and keyboard as the phone's input: the left button is the one touch (id 0) in canvas pixels
/// with y upwards (a press must start on the canvas; a drag is kept on it), A/D or Left/Right and W/S or Up/Down tilt
/// the accelerometer, Escape and Backspace are the back key, and the other keys pass through as hardware keys.
/// </summary>
public sealed class WindowInput(DesktopWindow window) : IInputSource
{
    private static readonly (KeyboardKey Key, KeyCode Code)[] Keys = BuildKeys();

    private readonly KeyboardTilt tilt = new();
    private bool tracking;

    public void Poll(RawInputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var box = window.Letterbox;
        var at = box.ToCanvas(Raylib.GetMousePosition());
        if (Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            tracking = tracking || box.Contains(at);
            if (tracking)
            {
                frame.Pointers.Add(new PointerSample(0, box.Clamp(at)));
            }
        }
        else
        {
            tracking = false;
        }

        foreach (var (key, code) in Keys)
        {
            if (Raylib.IsKeyDown(key))
            {
                frame.KeysHeld.Add(code);
            }
        }

        var x = Held(KeyboardKey.D, KeyboardKey.Right) - Held(KeyboardKey.A, KeyboardKey.Left);
        var y = Held(KeyboardKey.W, KeyboardKey.Up) - Held(KeyboardKey.S, KeyboardKey.Down);
        frame.Acceleration = tilt.Update(Raylib.GetFrameTime(), x, y);
    }

    private static int Held(KeyboardKey a, KeyboardKey b) => Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b) ? 1 : 0;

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
