using System.Runtime.InteropServices;
using Raylib_cs;

namespace TwinArcade.Platform.Desktop;

/// <summary>
/// The button hook on Windows, where raylib's library exports no GLFW function: the window's own procedure is
/// subclassed (SetWindowLongPtr on the handle raylib gives), so every left-button message is seen before GLFW's
/// procedure, which gets each message unchanged.
/// </summary>
internal static unsafe partial class WindowProcButtonHook
{
    private const int WndProcIndex = -4;
    private const uint LeftButtonDown = 0x0201;
    private const uint LeftButtonUp = 0x0202;
    private const uint LeftButtonDoubleClick = 0x0203;
    private const uint NonClientDestroy = 0x0082;

    private static nint previous;
    private static nint hooked;

    /// <summary>Subclasses raylib's open window; null when hooked, else why not.</summary>
    public static string? TryInstall()
    {
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
        {
            return "no window handle";
        }

        if (window == hooked)
        {
            return null;
        }

        delegate* unmanaged<nint, uint, nuint, nint, nint> procedure = &OnMessage;
        var old = SetWindowLongPtrW(window, WndProcIndex, (nint)procedure);
        if (old == 0)
        {
            return $"the window procedure could not be replaced (error {Marshal.GetLastPInvokeError()})";
        }

        previous = old;
        hooked = window;
        return null;
    }

    /// <summary>The button edge a window message stands for, if any: client coordinates from its lParam.</summary>
    internal static ButtonEdge? EdgeOf(uint message, nint lParam)
    {
        var down = message switch
        {
            LeftButtonDown or LeftButtonDoubleClick => true,
            LeftButtonUp => false,
            _ => (bool?)null,
        };

        // The coordinates are signed 16-bit words: a drag held outside the window (the button captured) goes negative.
        return down is { } d ? new ButtonEdge(d, new Vector2((short)(lParam & 0xFFFF), (short)((lParam >> 16) & 0xFFFF))) : null;
    }

    [UnmanagedCallersOnly]
    private static nint OnMessage(nint window, uint message, nuint wParam, nint lParam)
    {
        if (EdgeOf(message, lParam) is { } edge)
        {
            ButtonEdgeQueue.Add(edge);
        }

        var next = previous;
        if (message == NonClientDestroy && window == hooked)
        {
            // The window is going: its own procedure comes back, and a later window is hooked afresh.
            SetWindowLongPtrW(window, WndProcIndex, next);
            hooked = 0;
        }

        return CallWindowProcW(next, window, message, wParam, lParam);
    }

    [LibraryImport("user32.dll", SetLastError = true)]
    private static partial nint SetWindowLongPtrW(nint window, int index, nint value);

    [LibraryImport("user32.dll")]
    private static partial nint CallWindowProcW(nint procedure, nint window, uint message, nuint wParam, nint lParam);
}
