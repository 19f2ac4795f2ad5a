namespace TwinArcade.Platform;

/// <summary>Writes each line to a text writer (standard error, a log file), flushing after each line.</summary>
public sealed class TextWriterLogSink(TextWriter writer) : ILogSink
{
    private readonly Lock gate = new();

    public void Write(LogLevel level, string line)
    {
        lock (gate)
        {
            writer.WriteLine(level == LogLevel.Info ? line : $"[{level}] {line}");
            writer.Flush();
        }
    }
}
