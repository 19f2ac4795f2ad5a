using System.Reflection;

namespace TwinArcade.App;

/// <summary>The app's version, as set once in the build (the <c>Version</c> property of Directory.Build.props).</summary>
public static class AppVersion
{
    /// <summary>The program's name: the version line, the window title and class, the usage text.</summary>
    public const string Name = "TwinArcade";

    /// <summary>The version without build metadata, for example "1.0.0".</summary>
    public static string Text { get; } = Read();

    /// <summary>What --version prints.</summary>
    public static string Line => $"{Name} {Text}";

    private static string Read()
    {
        var informational = typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(informational))
        {
            return typeof(AppVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        }

        // The build appends "+<commit>" when it knows the source revision; players see the release number alone.
        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? informational : informational[..plus];
    }
}
