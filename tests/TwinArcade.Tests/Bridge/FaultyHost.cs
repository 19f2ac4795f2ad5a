namespace TwinArcade.Tests.Bridge;

/// <summary>A host that fails in a chosen way: no activity object, or an activity whose calls throw.</summary>
internal sealed class FaultyHost(bool hasActivity, bool callsThrow) : IHost, IHostClass, IHostObject
{
    public IHostClass GetClass(string className) => this;

    public IHostObject? GetStatic(string field) => hasActivity ? this : null;

    public IHostObject NewString(string text) => this;

    public void Connect(IHostMessageSink sink)
    {
    }

    public void Call(string method, params HostValue[] args)
    {
        if (callsThrow)
        {
            throw new InvalidOperationException("activity gone");
        }
    }

    public bool CallBool(string method, params HostValue[] args) =>
        callsThrow ? throw new InvalidOperationException("activity gone") : true;
}
