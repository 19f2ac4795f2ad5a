using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace TwinArcade.Platform.Desktop;

/// <summary>
/// The X display going away while the window is open (the X server ended, the session logged out): libX11 ends the
/// process on the spot, in the middle of whatever call met the broken connection. With <see cref="Watch"/> the
/// app's closing step runs first (the store's last attempt, the input record ended, a log line), then the process
/// ends with <see cref="ExitCode"/>. Linux only; elsewhere it does nothing.
/// </summary>
public static unsafe partial class DisplayLoss
{
    /// <summary>The exit code after the display went away: the code of a display that cannot be opened.</summary>
    public const int ExitCode = 3;

    private static Action? closing;

    /// <summary>Runs <paramref name="close"/> (once) when the display's connection breaks, then ends the process.</summary>
    public static void Watch(Action close)
    {
        ArgumentNullException.ThrowIfNull(close);
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        closing = close;
        try
        {
            _ = XSetIOErrorHandler(&OnConnectionLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            closing = null;
        }
    }

    /// <summary>libX11 calls this once the connection is broken; it must not return to libX11, which would end the process itself.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnConnectionLost(IntPtr display)
    {
        var close = Interlocked.Exchange(ref closing, null);
        try
        {
            close?.Invoke();
        }
#pragma warning disable CA1031 // Nothing may escape into libX11; the process ends next whatever happened.
        catch (Exception)
#pragma warning restore CA1031
        {
        }

        Environment.Exit(ExitCode);
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}
