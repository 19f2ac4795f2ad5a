namespace TwinArcade.App;

/// <summary>
/// Where the app writes: the data folder (store, analytics, screenshots) and the log folder. With --data-dir both
/// are that folder; otherwise XDG's data home and state home, each with a "TwinArcade" folder.
/// </summary>
public sealed record AppPaths(string DataDir, string LogDir)
{
    public const string AppFolder = "TwinArcade";

    public string Store => Path.Combine(DataDir, "prefs.db");

    public string Analytics => Path.Combine(DataDir, "analytics.jsonl");

    public string LogFile => Path.Combine(LogDir, "twinarcade.log");

    public static AppPaths Resolve(string? dataDir, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (dataDir is not null)
        {
            var full = Path.GetFullPath(dataDir);
            return new AppPaths(full, full);
        }

        var home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return new AppPaths(
            Path.Combine(XdgFolder(environment("XDG_DATA_HOME"), home, ".local/share"), AppFolder),
            Path.Combine(XdgFolder(environment("XDG_STATE_HOME"), home, ".local/state"), AppFolder));
    }

    /// <summary>An XDG variable counts only when it holds an absolute path.</summary>
    private static string XdgFolder(string? value, string home, string fallback) =>
        !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Path.Combine(home, fallback);
}
