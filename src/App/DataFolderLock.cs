using TwinArcade.Platform;

namespace TwinArcade.App;

/// <summary>
/// One running app per data folder. Two copies of the app on one folder would each write the values they hold in
/// memory over the other's (the ranking of one, the coins of the other), so the second is refused before it opens the
/// store. The lock is a file beside the store held open without sharing: the system's advisory lock on Linux and
/// macOS, a share mode on Windows. The system lets it go when the process ends, however it ends, so a crash or a
/// kill never leaves the folder locked; the file itself stays, empty.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "twinarcade.lock";

    /// <summary>
    /// What a lock held elsewhere gives as the error's HRESULT: the sharing violation on Windows, the system's
    /// "would block" error number (EWOULDBLOCK) on Linux and macOS.
    /// </summary>
    private static readonly int HeldElsewhere = OperatingSystem.IsWindows() ? unchecked((int)0x80070020) : OperatingSystem.IsMacOS() ? 35 : 11;

    private readonly string path;
    private FileStream file;

    private DataFolderLock(string path, FileStream file)
    {
        this.path = path;
        this.file = file;
    }

    /// <summary>
    /// Takes the lock at <paramref name="path"/>, in a data folder that exists, or throws a <see cref="UsageException"/> with
    /// one line: another copy of the app holds it, the folder cannot be written, or the lock file is not a regular file.
    /// </summary>
    public static DataFolderLock Take(string path)
    {
        var dataDir = Path.GetDirectoryName(path);
        // Refused before the open when it is not a regular file (a FIFO could hold an open for ever).
        if (FileProbe.Of(path).Kind is not (FileKind.Missing or FileKind.Regular or FileKind.Unknown) and var kind)
        {
            throw NotAFile(path, kind);
        }

        FileStream file;
        try
        {
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1);
        }
        catch (IOException e) when (e.HResult == HeldElsewhere)
        {
            throw new UsageException($"TwinArcade is already running with the data folder '{dataDir}': close it first (or give this one its own --data-dir)", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said as for the folder's other files: the folder is what the player can mend (its rights, its disk).
            throw new UsageException($"cannot write the data folder '{dataDir}': {e.Message}", e);
        }

        if (FileProbe.Of(file.SafeFileHandle).Kind is not (FileKind.Regular or FileKind.Unknown) and var opened)
        {
            file.Dispose();
            throw NotAFile(path, opened);
        }

        return new DataFolderLock(path, file);
    }

    private static UsageException NotAFile(string path, FileKind kind) =>
        new($"cannot use the data folder's lock file '{path}': it is {FileProbe.Describe(kind)}, not a regular file");

    /// <summary>
    /// The folder deleted or its lock file removed during play: once the folder is there again (the store makes it
    /// again), the lock is taken again on a new file, so that a copy started after that is still refused. Cheap enough
    /// to call about once a second; does nothing while the lock file is the one held, or while another copy holds
    /// the new one (that copy started in the gap and is told nothing here).
    /// </summary>
    public void KeepInPlace()
    {
        var held = FileProbe.Of(file.SafeFileHandle);
        var named = FileProbe.Of(path);
        if (!held.Known || (named.Known && named.Identity == held.Identity) || !Directory.Exists(Path.GetDirectoryName(path)))
        {
            return;
        }

        try
        {
            var again = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1);
            file.Dispose();
            file = again;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Held by another copy, or not writable: tried again at the next call.
        }
    }

    public void Dispose() => file.Dispose();
}
