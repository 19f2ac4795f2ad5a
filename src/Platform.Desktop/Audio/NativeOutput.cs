using System.Runtime.InteropServices;

namespace TwinArcade.Platform.Desktop;

/// <summary>
/// Keeps what native libraries print (the sound library's complaints on a machine without a sound card, raylib's own
/// warnings) off the terminal for a moment: standard output and standard error are pointed at /dev/null and put back
/// afterwards. On platforms other than Linux and macOS it does nothing.
/// </summary>
internal static partial class NativeOutput
{
    private const int StdOut = 1;
    private const int StdErr = 2;
    private const int WriteOnly = 1;

    /// <summary>Silences native output until the result is disposed.</summary>
    public static IDisposable Silence()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()))
        {
            return Restore.None;
        }

        try
        {
            Console.Out.Flush();
            Console.Error.Flush();
            _ = fflush(0);
            var sink = open("/dev/null", WriteOnly);
            if (sink < 0)
            {
                return Restore.None;
            }

            var savedOut = dup(StdOut);
            var savedErr = dup(StdErr);
            if (savedOut < 0 || savedErr < 0)
            {
                CloseIfOpen(savedOut);
                CloseIfOpen(savedErr);
                _ = close(sink);
                return Restore.None;
            }

            _ = dup2(sink, StdOut);
            _ = dup2(sink, StdErr);
            _ = close(sink);
            return new Restore(savedOut, savedErr);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Restore.None;
        }
    }

    private static void CloseIfOpen(int fd)
    {
        if (fd >= 0)
        {
            _ = close(fd);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int close(int fd);

    [LibraryImport("libc", EntryPoint = "fflush")]
    private static partial int fflush(nint stream);

    private sealed class Restore(int savedOut, int savedErr) : IDisposable
    {
        public static readonly Restore None = new(-1, -1);

        private bool done;

        public void Dispose()
        {
            if (done || savedOut < 0)
            {
                return;
            }

            done = true;

            // C streams may still hold text written while silenced; it goes to /dev/null, not to the terminal later.
            _ = fflush(0);
            _ = dup2(savedOut, StdOut);
            _ = dup2(savedErr, StdErr);
            _ = close(savedOut);
            _ = close(savedErr);
        }
    }
}
