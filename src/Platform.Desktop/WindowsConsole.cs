using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace TwinArcade.Platform.Desktop;

/// <summary>
/// The Windows release is a windowed program, so Windows gives it no console: started by a double-click it opens no
/// console window, and started from a terminal its output would go nowhere. When a terminal started it, this joins
/// that terminal's console, so that --version, --help and a bad option's line show there.
/// </summary>
/// <remarks>
/// Output already sent somewhere (redirected to a file or a pipe) stays where it goes; only an output with nowhere to
/// go is pointed at the terminal. The terminal does not wait for a windowed program, so its prompt may show first.
/// </remarks>
[SupportedOSPlatform("windows")]
public static partial class WindowsConsole
{
    private const int ParentProcess = -1;
    private const int StandardOutput = -11;
    private const int StandardError = -12;
    private const uint GenericRead = 0x80000000;
    private const uint GenericWrite = 0x40000000;
    private const uint ShareWrite = 0x2;
    private const uint OpenExisting = 3;

    /// <summary>Joins the parent's console when there is one and an output has nowhere to go; does nothing otherwise.</summary>
    public static void AttachToParent()
    {
        var outMissing = Missing(StandardOutput);
        var errMissing = Missing(StandardError);
        if ((!outMissing && !errMissing) || !AttachConsole(ParentProcess))
        {
            return;
        }

        var console = CreateFileW("CONOUT$", GenericRead | GenericWrite, ShareWrite, 0, OpenExisting, 0, 0);
        if (console == -1)
        {
            return;
        }

        if (outMissing)
        {
            SetStdHandle(StandardOutput, console);
        }

        if (errMissing)
        {
            SetStdHandle(StandardError, console);
        }
    }

    private static bool Missing(int which) => GetStdHandle(which) is 0 or -1;

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetStdHandle(int which, nint handle);

    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint CreateFileW(string name, uint access, uint share, nint security, uint creation, uint flags, nint template);
}
