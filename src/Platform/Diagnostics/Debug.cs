/*
 * Forwards each message to the current engine's log at the matching level, as its ToString text or
 * "Null" when there is none.
 */
namespace TwinArcade.Platform;

/// <summary>The scripts' debug log.</summary>
public static class Debug
{
    public static void Log(object? message) => Engine.Current.Log.Write(LogLevel.Info, message?.ToString() ?? "Null");

    public static void LogWarning(object? message) => Engine.Current.Log.Write(LogLevel.Warning, message?.ToString() ?? "Null");

    public static void LogError(object? message) => Engine.Current.Log.Write(LogLevel.Error, message?.ToString() ?? "Null");
}
