namespace TwinArcade.Platform;

/// <summary>Writes each line to a text writer (standard error, a log file), flushing after each line.</summary>
/// <remarks>A writer that fails (a closed pipe, a full disk) loses the line; the game goes on.</remarks>
public sealed class TextWriterLogSink(TextWriter writer) : ILogSink
{
    private readonly Lock gate = new();

    public void Write(LogLevel level, string line)
    {
        lock (gate)
        {
            try
            {
                writer.WriteLine(level == LogLevel.Info ? line : $"[{level}] {line}");
                writer.Flush();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // Dropped: a log must never take the game down.
            }
        }
    }
}
