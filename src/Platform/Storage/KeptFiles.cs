namespace TwinArcade.Platform;

/// <summary>
/// The files the app keeps from run to run (the store and its side files, the log and analytics with their previous
/// parts) and the rules that keep them whole: each is a regular file or not there yet, no two of them are one file,
/// and no file written on request (an input record, a screenshot, an icon) is one of them, through any path, symbolic
/// link or hard link. Files are compared by identity (<see cref="FileProbe.SameFile"/>), so a name that is not there
/// yet clashes with a kept file of the same name in the same folder.
/// </summary>
public sealed class KeptFiles
{
    private readonly List<(string Path, string What)> files = [];

    /// <summary>The kept files, each with the words that name it in a line ("the preference store").</summary>
    public IReadOnlyList<(string Path, string What)> Files => files;

    /// <summary>Adds a kept file; <paramref name="what"/> names it in a line, e.g. "the log file".</summary>
    public KeptFiles Add(string path, string what)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentException.ThrowIfNullOrEmpty(what);
        files.Add((Path.GetFullPath(path), what));
        return this;
    }

    /// <summary>The store at <paramref name="store"/> with the side files SQLite keeps beside it.</summary>
    public KeptFiles AddStore(string store) =>
        Add(store, "the preference store")
            .Add(store + "-wal", "the preference store's write-ahead log")
            .Add(store + "-shm", "the preference store's shared-memory file")
            .Add(store + "-journal", "the preference store's journal");

    /// <summary>A file the app appends to, and the previous part it keeps after rotating it.</summary>
    public KeptFiles AddRotating(string path, string what) => Add(path, what).Add(path + ".1", $"the previous part of {what}");

    /// <summary>
    /// Why the kept files cannot be used as they are (one line naming the file), or null: a kept file that is not a
    /// regular file (a FIFO, a directory, a device), or two kept files that are one file.
    /// </summary>
    public string? Refusal()
    {
        var facts = new FileFacts[files.Count];
        for (var i = 0; i < files.Count; i++)
        {
            facts[i] = FileProbe.Of(files[i].Path);
            if (facts[i].Kind is not (FileKind.Missing or FileKind.Regular or FileKind.Unknown))
            {
                return $"cannot use {files[i].What} '{files[i].Path}': it is {FileProbe.Describe(facts[i].Kind)}, not a regular file";
            }
        }

        for (var i = 0; i < files.Count; i++)
        {
            for (var j = i + 1; j < files.Count; j++)
            {
                if (facts[i].Known && facts[j].Known && facts[i].Identity == facts[j].Identity)
                {
                    return $"cannot use {files[i].What} '{files[i].Path}': it is the same file as {files[j].What} '{files[j].Path}' (a link joins them)";
                }
            }
        }

        return null;
    }

    /// <summary>The kept file that writing to <paramref name="path"/> would overwrite, as "the preference store 'PATH'", or null.</summary>
    public string? Clash(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        foreach (var (kept, what) in files)
        {
            if (FileProbe.SameFile(path, kept))
            {
                return $"{what} '{kept}'";
            }
        }

        return null;
    }

    /// <summary>
    /// Opens <paramref name="path"/> for writing from its start, refusing (with an <see cref="IOException"/> saying why)
    /// a kept file and, unless <paramref name="streams"/>, anything but a regular file; the file is cut only once it
    /// passed; its folder must exist. A file this call made and then refused is removed again.
    /// </summary>
    public FileStream OpenOutput(string path, bool streams = false)
    {
        if (Clash(path) is { } kept)
        {
            throw new IOException($"it is {kept}");
        }

        var stream = SideFile.OpenWrite(path, streams, out var created);
        var facts = FileProbe.Of(stream.SafeFileHandle);
        if (facts.Known)
        {
            foreach (var (keptPath, what) in files)
            {
                var other = FileProbe.Of(keptPath);
                if (other.Known && other.Identity == facts.Identity)
                {
                    stream.Dispose();
                    if (created)
                    {
                        File.Delete(path);
                    }

                    throw new IOException($"it is {what} '{keptPath}'");
                }
            }
        }

        if (facts.Kind == FileKind.Regular)
        {
            stream.SetLength(0);
        }

        return stream;
    }

    /// <summary>Writes <paramref name="bytes"/> as the whole of <paramref name="path"/> through <see cref="OpenOutput"/>.</summary>
    public void WriteOutput(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = OpenOutput(path);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }
}
