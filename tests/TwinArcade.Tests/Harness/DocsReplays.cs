namespace TwinArcade.Tests.Harness;

/// <summary>The replay files of the repository's docs/replays folder, found upwards from the test binaries.</summary>
internal static class DocsReplays
{
    public static string Path(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "docs", "replays", name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new FileNotFoundException("replay not found", name);
    }
}
