using System.Diagnostics;

namespace TwinArcade.Tests.Harness;

/// <summary>Symbolic and hard links for the tests of files that must be told apart by what they are, not by name.</summary>
internal static class FileLinks
{
    /// <summary>Makes <paramref name="path"/> a symbolic link to <paramref name="target"/>; returns the path.</summary>
    public static string Symbolic(string path, string target)
    {
        File.CreateSymbolicLink(path, target);
        return path;
    }

    /// <summary>Makes <paramref name="path"/> a second name of the file <paramref name="target"/> (Unix); returns the path.</summary>
    public static string Hard(string path, string target)
    {
        using var ln = Process.Start("ln", [target, path]);
        ln.WaitForExit();
        return path;
    }
}
