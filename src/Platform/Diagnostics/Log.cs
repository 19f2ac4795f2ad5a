namespace TwinArcade.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Where debug lines go: a file, standard error, memory in tests.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}

/// <summary>The engine's debug log: keeps every line in memory (bounded) and forwards it to the sinks.</summary>
public sealed class Log
{
    private const int MaxKept = 20000;
    // Sized for the most it keeps, so that writing a line in play never grows it.
    private readonly List<string> lines = new(MaxKept);
    private readonly List<ILogSink> sinks = [];
    private readonly Lock gate = new();

    /// <summary>The lines written so far (the most recent ones when many were written).</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate)
            {
                return [.. lines];
            }
        }
    }

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void Write(LogLevel level, string line)
    {
        line ??= "";
        lock (gate)
        {
            if (lines.Count >= MaxKept)
            {
                lines.RemoveRange(0, MaxKept / 2);
            }

            lines.Add(line);
        }

        foreach (var sink in sinks)
        {
            sink.Write(level, line);
        }
    }

    public void Clear()
    {
        lock (gate)
        {
            lines.Clear();
        }
    }
}
