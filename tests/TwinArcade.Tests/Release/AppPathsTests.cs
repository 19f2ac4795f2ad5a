/*
 * Feeds AppPaths.Resolve a named host and a made-up environment, so the folder rules of all three
 * systems are checked on whichever one runs the tests. Each row gives host, variables, folder
 * override, then the expected data and log folders.
 */
using TwinArcade.App;

namespace TwinArcade.Tests.Release;

/// <summary>Where a release build keeps the player's data and its log on each kind of system.</summary>
public sealed class AppPathsTests
{
    /// <summary>
    /// A relative XDG_DATA_HOME is passed over for the HOME default, MacOS ignores XDG_DATA_HOME,
    /// and an override takes both data and log without an added subfolder.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Folders() => new()
    {
        { "Unix", "HOME=/home/p", "", "/home/p/.local/share/TwinArcade", "/home/p/.local/state/TwinArcade" },
        { "Unix", "HOME=/home/p XDG_DATA_HOME=/data XDG_STATE_HOME=/state", "", "/data/TwinArcade", "/state/TwinArcade" },
        { "Unix", "HOME=/home/p XDG_DATA_HOME=relative", "", "/home/p/.local/share/TwinArcade", "/home/p/.local/state/TwinArcade" },
        { "Windows", "USERPROFILE=/users/p APPDATA=/users/p/Roaming LOCALAPPDATA=/users/p/Local", "", "/users/p/Roaming/TwinArcade", "/users/p/Local/TwinArcade/Logs" },
        { "Windows", "USERPROFILE=/users/p", "", "/users/p/AppData/Roaming/TwinArcade", "/users/p/AppData/Local/TwinArcade/Logs" },
        { "MacOS", "HOME=/Users/p XDG_DATA_HOME=/data", "", "/Users/p/Library/Application Support/TwinArcade", "/Users/p/Library/Logs/TwinArcade" },
        { "Windows", "USERPROFILE=/users/p", "/games/ta", "/games/ta", "/games/ta" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void Each_system_keeps_the_data_and_the_log_in_its_usual_folders(string host, string variables, string dataDir, string data, string log)
    {
        // Pairs are split on spaces and on '=', so a value in a row can hold neither.
        var env = variables.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(v => v.Split('=')).ToDictionary(v => v[0], v => v[1]);

        // An empty override becomes null, and unset variables also read as null.
        var paths = AppPaths.Resolve(dataDir.Length == 0 ? null : dataDir, name => env.GetValueOrDefault(name), Enum.Parse<AppPaths.Host>(host));

        Assert.Equal((data, log), (paths.DataDir, paths.LogDir));
    }
}
