namespace TwinArcade.Platform;

/// <summary>The app's window as the scripts see it.</summary>
public static class Application
{
    /// <summary>The window has the focus this frame (always so without a window, in replays without focus events and headless runs).</summary>
    public static bool IsFocused => Engine.Current.Input.Focused;
}
