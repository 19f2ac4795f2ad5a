namespace TwinArcade.Platform;

/// <summary>An object of the host: methods are called by name with simple arguments.</summary>
public interface IHostObject
{
    /// <summary>Fire and forget: no result, no waiting.</summary>
    void Call(string method, params HostValue[] args);

    /// <summary>A call whose boolean result the app reads.</summary>
    bool CallBool(string method, params HostValue[] args);
}

/// <summary>A class of the host, reached by name; it gives access to static object fields.</summary>
public interface IHostClass
{
    IHostObject? GetStatic(string field);
}

/// <summary>Receives the host's callbacks: a method to run on a scene object, by name, delivered on the main thread.</summary>
public interface IHostMessageSink
{
    void PostMessage(string objectName, string methodName, string? argument = null);
}

/// <summary>The host the app runs in (the phone's activity, the desktop stand-in, or a recorder in tests).</summary>
public interface IHost
{
    IHostClass GetClass(string className);

    /// <summary>A host string object built from text.</summary>
    IHostObject NewString(string text);

    /// <summary>Tells the host where to send its callbacks.</summary>
    void Connect(IHostMessageSink sink);

    /// <summary>Called once per frame on the main thread, before the scripts run; lets a host move its own state on.</summary>
    void Tick(float unscaledDelta)
    {
    }
}
