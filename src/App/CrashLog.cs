namespace TwinArcade.App;

/// <summary>
/// Writes an error the app could not handle into the log before the runtime ends the process, so a player who started
/// the game without a terminal (the Windows release opens no console) finds why it stopped. The runtime still reports
/// the error as it always does.
/// </summary>
internal sealed class CrashLog : IDisposable
{
    private readonly RotatingFile log;

    public CrashLog(RotatingFile log)
    {
        this.log = log;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
    }

    public void Dispose() => AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;

    private void OnUnhandled(object? sender, UnhandledExceptionEventArgs e) =>
        log.Append($"[Error] The game stopped on an error it could not handle: {e.ExceptionObject}");
}
