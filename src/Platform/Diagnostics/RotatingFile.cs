using System.Text;

namespace TwinArcade.Platform;

/// <summary>
/// A text file that lines are appended to, flushed line by line. When it would grow past its size limit it is renamed
/// to "&lt;name&gt;.1" (replacing the previous one) and a new file is started, so it keeps at most twice the limit on
/// disk. A line that cannot be written (a full disk, a folder that went away) is dropped and counted; it never throws,
/// and the next line tries again. A file deleted or moved away while open is not written on unseen: the next line
/// starts the file again at its path (and its folder, when that went too). Only a regular file is written; a FIFO or
/// device in its place is refused line by line, without waiting on it.
/// </summary>
public sealed class RotatingFile : IDisposable
{
    /// <summary>The default size limit of one file.</summary>
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    /// <summary>Longer lines are cut to this many characters.</summary>
    public const int MaxLineChars = 16 * 1024;

    private readonly Lock gate = new();
    private readonly long maxBytes;
    private readonly Action? dropped;
    private byte[] buffer = new byte[1024];
    private FileStream? stream;
    private FileIdentity opened;
    private long length;
    private bool torn;
    private bool disposed;

    /// <param name="dropped">Called once for each line that could not be written.</param>
    public RotatingFile(string path, long maxBytes = DefaultMaxBytes, Action? dropped = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        Path = System.IO.Path.GetFullPath(path);
        this.maxBytes = maxBytes;
        this.dropped = dropped;
    }

    public string Path { get; }

    /// <summary>The previous file, kept after a rotation.</summary>
    public string PreviousPath => Path + ".1";

    /// <summary>Lines dropped so far.</summary>
    public long Dropped { get; private set; }

    /// <summary>The last failure, for a report; null while every line has been written.</summary>
    public string? LastError { get; private set; }

    /// <summary>Appends the line and a line break; false when the line was dropped.</summary>
    public bool Append(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        lock (gate)
        {
            if (disposed)
            {
                return false;
            }

            var chars = Math.Min(line.Length, MaxLineChars);
            var size = Encoding.UTF8.GetMaxByteCount(chars) + 2;
            if (buffer.Length < size)
            {
                buffer = new byte[Math.Max(size, buffer.Length * 2)];
            }

            // A line cut short by an earlier failure ends here, so the next line starts on its own.
            var lead = torn ? 1 : 0;
            buffer[0] = (byte)'\n';
            var n = lead + Encoding.UTF8.GetBytes(line, 0, chars, buffer, lead);
            buffer[n++] = (byte)'\n';
            try
            {
                if (stream is not null && Moved())
                {
                    Close();
                }

                stream ??= OpenForAppend();
                var from = length == 0 ? lead : 0;
                if (length > 0 && length + n > maxBytes)
                {
                    Rotate();
                    from = lead;
                }

                stream.Write(buffer, from, n - from);
                stream.Flush();
                length += n - from;
                torn = false;
                LastError = null;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                Drop(e);
                return false;
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            Close();
        }
    }

    private FileStream OpenForAppend()
    {
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // No buffer of its own (SideFile's streams have none): each line goes to the file in one write, and nothing is
        // left over after a failure.
        var file = SideFile.OpenAppend(Path);
        length = file.Length;
        var facts = FileProbe.Of(file.SafeFileHandle);
        opened = facts.Known ? facts.Identity : default;
        return file;
    }

    /// <summary>The path no longer names the open file: it was deleted, moved away or replaced (by another copy's rotation too).</summary>
    private bool Moved()
    {
        if (opened == default)
        {
            return false;
        }

        var now = FileProbe.Of(Path);
        return now.Known ? now.Identity != opened : now.Kind == FileKind.Missing;
    }

    private void Rotate()
    {
        Close();
        File.Move(Path, PreviousPath, overwrite: true);
        stream = OpenForAppend();
    }

    private void Drop(Exception e)
    {
        Dropped++;
        LastError = e.Message;
        torn = true;
        // Reopened by the next line, which also finds the file's real length again.
        Close();
        dropped?.Invoke();
    }

    private void Close()
    {
        try
        {
            stream?.Dispose();
        }
        catch (IOException)
        {
            // Nothing was buffered; a failing close loses nothing.
        }

        stream = null;
    }
}
