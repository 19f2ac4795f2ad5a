namespace TwinArcade.Platform;

/// <summary>Writes each log line to a <see cref="RotatingFile"/>, with the level in front of warnings and errors.</summary>
public sealed class FileLogSink(RotatingFile file) : ILogSink
{
    public void Write(LogLevel level, string line) => file.Append(level == LogLevel.Info ? line : $"[{level}] {line}");
}
