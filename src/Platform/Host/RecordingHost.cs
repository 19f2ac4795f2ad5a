namespace TwinArcade.Platform;

/// <summary>One call the app made on the host.</summary>
public sealed record HostCall(string Method, IReadOnlyList<HostValue> Args)
{
    public override string ToString() => Args.Count == 0 ? Method : $"{Method}({string.Join(", ", Args)})";
}

/// <summary>A host for tests: records every call, answers boolean calls from a table, and sends callbacks on request.</summary>
public sealed class RecordingHost : IHost, IHostClass, IHostObject
{
    private readonly List<HostCall> calls = [];
    private IHostMessageSink? sink;

    public IReadOnlyList<HostCall> Calls => calls;

    /// <summary>Results of <see cref="CallBool"/> by method name; missing methods answer false.</summary>
    public Dictionary<string, bool> BoolResults { get; } = new(StringComparer.Ordinal);

    /// <summary>Class names asked for, in order.</summary>
    public List<string> ClassesRequested { get; } = [];

    public IHostClass GetClass(string className)
    {
        ClassesRequested.Add(className);
        return this;
    }

    public IHostObject? GetStatic(string field) => this;

    public IHostObject NewString(string text) => new HostString(text);

    public void Connect(IHostMessageSink sink) => this.sink = sink;

    public void Call(string method, params HostValue[] args) => calls.Add(new HostCall(method, [.. args]));

    public bool CallBool(string method, params HostValue[] args)
    {
        calls.Add(new HostCall(method, [.. args]));
        return BoolResults.TryGetValue(method, out var result) && result;
    }

    /// <summary>Calls of one method, in order.</summary>
    public IEnumerable<HostCall> CallsTo(string method) => calls.Where(c => c.Method == method);

    public void Clear() => calls.Clear();

    /// <summary>Sends a callback as the real host would: queued and run on the main thread in the next frame.</summary>
    public void SendCallback(string objectName, string methodName, string? argument = null) =>
        (sink ?? throw new InvalidOperationException("The host is not connected to an engine.")).PostMessage(objectName, methodName, argument);

    private sealed record HostString(string Text) : IHostObject
    {
        public void Call(string method, params HostValue[] args)
        {
        }

        public bool CallBool(string method, params HostValue[] args) => false;

        public override string ToString() => Text;
    }
}
