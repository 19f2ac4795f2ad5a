namespace TwinArcade.Platform.Desktop;

/// <summary>
/// Hears every left-button press and release of the window, not only the state at the end of a frame. raylib
/// stores one button state per frame, so a press and release that arrive together (a fast click, a touchpad tap,
/// a synthetic click) leave no trace in it. Each system is hooked its own way: on Linux and macOS through the button
/// callback of raylib's window library (<see cref="GlfwButtonHook"/>), on Windows by subclassing the window
/// procedure (<see cref="WindowProcButtonHook"/>).
/// </summary>
/// <remarks>Where a hook cannot be installed the caller falls back on per-frame state.</remarks>
internal static class MouseButtonHook
{
    /// <summary>Installs the hook on the open window; null when it is in place (with the way it took), else why not.</summary>
    public static string? TryInstall(out string way)
    {
        way = "";
        if (OperatingSystem.IsWindows())
        {
            way = "the window procedure's button messages";
            return WindowProcButtonHook.TryInstall();
        }

        return OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()
            ? GlfwButtonHook.TryInstall(out way)
            : "no button hook on this system";
    }

    /// <summary>Moves the queued edges into <paramref name="into"/>, oldest first.</summary>
    public static void Take(List<ButtonEdge> into) => ButtonEdgeQueue.Take(into);
}
