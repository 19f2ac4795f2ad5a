using System.Runtime.InteropServices;

namespace TwinArcade.Platform.Desktop;

/// <summary>
/// A line that stops the app before its window opens, shown in a message box on Windows: the Windows package opens no
/// console, so a line on standard error alone would leave the player looking at nothing. Elsewhere it does nothing.
/// </summary>
public static partial class ErrorBox
{
    private const uint IconError = 0x10;

    public static void Show(string line)
    {
        if (!OperatingSystem.IsWindows())
        {
            return;
        }

        try
        {
            _ = MessageBoxW(IntPtr.Zero, line, "TwinArcade", IconError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No window system at all: the line on standard error is all there is.
        }
    }

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(IntPtr owner, string text, string caption, uint type);
}
