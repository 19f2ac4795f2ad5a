using System.Runtime.InteropServices;

namespace TwinArcade.App;

/// <summary>
/// Turns SIGTERM, SIGINT (Ctrl+C), SIGHUP (the terminal went away) and SIGQUIT (Ctrl+\) into the request the
/// window's close button makes: the frame loop ends at the next frame boundary and the app closes in order (the
/// store's last attempt, the input record ended), then exits with 128 + the signal's number as a shell expects. A
/// second signal while the first is being handled ends the process at once, as it would without this. SIGXFSZ (a
/// file grown past the process's size limit, ulimit -f) is ignored, so that such a write fails and is kept for a
/// retry, as on a full disk, instead of ending the game with the progress since the last write.
/// </summary>
internal sealed class ShutdownSignals : IDisposable
{
    private static readonly (PosixSignal Signal, int Number, string Name)[] Handled =
    [
        (PosixSignal.SIGTERM, 15, "SIGTERM"),
        (PosixSignal.SIGINT, 2, "SIGINT"),
        (PosixSignal.SIGHUP, 1, "SIGHUP"),
        (PosixSignal.SIGQUIT, 3, "SIGQUIT"),
    ];

    /// <summary>SIGXFSZ, the same number on Linux and macOS; .NET names no such signal, so it goes by number.</summary>
    private const PosixSignal FileSizeLimit = (PosixSignal)25;

    private readonly List<PosixSignalRegistration> registrations = [];
    private int received;

    private ShutdownSignals()
    {
    }

    /// <summary>The number of the first signal received, or 0.</summary>
    public int Received => Volatile.Read(ref received);

    /// <summary>The name of the first signal received ("SIGTERM"), or null.</summary>
    public string? ReceivedName => Array.Find(Handled, h => h.Number == Received).Name;

    /// <summary>Starts listening; on a system that cannot, nothing is received.</summary>
    public static ShutdownSignals Listen()
    {
        var signals = new ShutdownSignals();
        foreach (var (signal, number, _) in Handled)
        {
            try
            {
                signals.registrations.Add(PosixSignalRegistration.Create(signal, context => signals.OnSignal(context, number)));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                // This system does not deliver the signal (WebAssembly, or a Windows session without a console for it).
            }
        }

        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            try
            {
                signals.registrations.Add(PosixSignalRegistration.Create(FileSizeLimit, context => context.Cancel = true));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException or ArgumentOutOfRangeException)
            {
                // Left to the system's default.
            }
        }

        return signals;
    }

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }

        registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context, int number)
    {
        // The first one asks the loop to stop; a later one is left to the system's default, which ends the process.
        context.Cancel = Interlocked.CompareExchange(ref received, number, 0) == 0;
    }
}
