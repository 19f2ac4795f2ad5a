using System.Runtime.InteropServices;

namespace TwinArcade.Platform.Desktop;

/// <summary>
/// Tells whether a window can be opened: raylib's window library speaks X11 only and crashes the process, instead
/// of failing, when it cannot reach a display. So on Linux the display named by DISPLAY is opened through libX11
/// before any window is tried. The connection is held (see <see cref="Held"/>) until the window has opened: an X
/// server whose last client leaves starts afresh, and a window (or <see cref="GraphicsCheck"/>) asking in that moment
/// would find no server.
/// </summary>
public static partial class DisplayCheck
{
    private const string Advice = "run with --headless or under xvfb-run";

    /// <summary>The connection the check opened, kept until <see cref="Release"/>; zero when none is held.</summary>
    internal static IntPtr Held { get; private set; }

    /// <summary>Closes the held connection; call once the window is open (or will not be).</summary>
    public static void Release()
    {
        if (Held != IntPtr.Zero)
        {
            _ = X11.Close(Held);
            Held = IntPtr.Zero;
        }
    }

    /// <summary>Why no window can be opened, or null when a display answers.</summary>
    public static string? MissingDisplay(Func<string, string?> environment) => MissingDisplay(environment, X11.Problem);

    /// <summary>As <see cref="MissingDisplay(Func{string, string?})"/>, with the probe that opens a named X display (null when it opens, else the cause).</summary>
    internal static string? MissingDisplay(Func<string, string?> environment, Func<string, string?> openX11)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(openX11);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var x11 = environment("DISPLAY");
        if (string.IsNullOrEmpty(x11))
        {
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? $"no display found (DISPLAY is not set); {Advice}"
                : $"no X11 display (only WAYLAND_DISPLAY is set and the window needs X11: set DISPLAY to the XWayland display); {Advice}";
        }

        return openX11(x11) is { } cause ? $"cannot open display '{Printable(x11)}' ({cause}); {Advice}" : null;
    }

    /// <summary>The display name as it may appear in one line of text.</summary>
    private static string Printable(string name)
    {
        const int Longest = 64;
        var shown = name.Length > Longest ? name[..Longest] + "..." : name;
        return string.Create(shown.Length, shown, static (span, text) =>
        {
            for (var i = 0; i < text.Length; i++)
            {
                span[i] = char.IsControl(text[i]) ? '?' : text[i];
            }
        });
    }

    private static partial class X11
    {
        private const string Library = "libX11.so.6";

        /// <summary>Opens the display and holds it; null when that worked, else why not.</summary>
        public static string? Problem(string display)
        {
            try
            {
                var connection = XOpenDisplay(display);
                if (connection == IntPtr.Zero)
                {
                    return "no X server answers there";
                }

                Release();
                Held = connection;
                return null;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
            {
                return $"{Library} cannot be loaded";
            }
        }

        [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
        private static partial IntPtr XOpenDisplay(string name);

        public static int Close(IntPtr display) => XCloseDisplay(display);

        [LibraryImport(Library)]
        private static partial int XCloseDisplay(IntPtr display);
    }
}
