namespace TwinArcade.Platform.Desktop;

/// <summary>Tells whether a window can be opened: raylib crashes the process instead of failing when there is no display.</summary>
public static class DisplayCheck
{
    /// <summary>Why no window can be opened, or null when a display is there.</summary>
    public static string? MissingDisplay(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var x11 = environment("DISPLAY");
        var wayland = environment("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
        {
            return "no display found (DISPLAY is not set); run with --headless or under xvfb-run";
        }

        return null;
    }
}
