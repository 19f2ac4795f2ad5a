namespace TwinArcade.App;

/// <summary>
/// Where the app writes: the data folder (store, analytics, screenshots) and the log folder. With --data-dir both
/// are that folder; otherwise the system's usual places, each with a "TwinArcade" folder: XDG's data home and state
/// home on Linux (and other Unix systems), the roaming application data on Windows (the log under the local one), and
/// Application Support on macOS (the log under Logs).
/// </summary>
public sealed record AppPaths(string DataDir, string LogDir)
{
    public const string AppFolder = "TwinArcade";

    /// <summary>The kinds of system whose usual folders differ.</summary>
    internal enum Host
    {
        Unix,
        Windows,
        MacOS,
    }

    public string Store => Path.Combine(DataDir, "prefs.db");

    public string Analytics => Path.Combine(DataDir, "analytics.jsonl");

    public string LogFile => Path.Combine(LogDir, "twinarcade.log");

    /// <summary>The file whose lock keeps a second copy of the app off this data folder.</summary>
    public string Lock => Path.Combine(DataDir, DataFolderLock.FileName);

    /// <summary>The files the app keeps here, which nothing written on request may overwrite.</summary>
    public KeptFiles Kept() =>
        new KeptFiles().AddStore(Store).AddRotating(LogFile, "the log file").AddRotating(Analytics, "the analytics file").Add(Lock, "the data folder's lock file");

    public static AppPaths Resolve(string? dataDir, Func<string, string?> environment) =>
        Resolve(dataDir, environment, OperatingSystem.IsWindows() ? Host.Windows : OperatingSystem.IsMacOS() ? Host.MacOS : Host.Unix);

    internal static AppPaths Resolve(string? dataDir, Func<string, string?> environment, Host host)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (dataDir is not null)
        {
            var full = Path.GetFullPath(dataDir);
            return new AppPaths(full, full);
        }

        switch (host)
        {
            case Host.Windows:
                var profile = Rooted(environment("USERPROFILE")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
                return new AppPaths(
                    Path.Combine(Rooted(environment("APPDATA")) ?? Path.Combine(profile, "AppData", "Roaming"), AppFolder),
                    Path.Combine(Rooted(environment("LOCALAPPDATA")) ?? Path.Combine(profile, "AppData", "Local"), AppFolder, "Logs"));
            case Host.MacOS:
                var macHome = Home(environment);
                return new AppPaths(
                    Path.Combine(macHome, "Library", "Application Support", AppFolder),
                    Path.Combine(macHome, "Library", "Logs", AppFolder));
            default:
                var home = Home(environment);
                return new AppPaths(
                    Path.Combine(Rooted(environment("XDG_DATA_HOME")) ?? Path.Combine(home, ".local/share"), AppFolder),
                    Path.Combine(Rooted(environment("XDG_STATE_HOME")) ?? Path.Combine(home, ".local/state"), AppFolder));
        }
    }

    private static string Home(Func<string, string?> environment) =>
        environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    /// <summary>A folder variable counts only when it holds an absolute path.</summary>
    private static string? Rooted(string? value) => !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : null;
}
