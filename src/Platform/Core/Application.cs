namespace TwinArcade.Platform;

/// <summary>The app's window as the scripts see it: whether the player is in it, and whether the help is open.</summary>
public static class Application
{
    /// <summary>The window has the focus this frame (always so without a window, in replays and headless runs).</summary>
    public static bool IsFocused => Engine.Current.Input.Focused;

    /// <summary>The on-screen help is open; the game's clock stands still meanwhile.</summary>
    public static bool IsHelpOpen => Engine.Current.Help.IsOpen;
}
