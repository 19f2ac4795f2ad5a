using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace TwinArcade.Platform;

/// <summary>
/// Opens the files the app reads and writes so that none of them can hold it: the file is opened without waiting
/// (a FIFO with nobody at the other end would block an ordinary open for ever), and what was opened is asked what it
/// is before a byte is read or written. Anything but a regular file is refused with an <see cref="IOException"/> whose
/// message says what was found ("it is a FIFO, not a regular file"); the caller names the file.
/// </summary>
/// <remarks>
/// A write is opened without truncating, so that the caller can compare the opened file with the files it must not
/// overwrite before cutting it (<see cref="FileStream.SetLength"/>). Where <c>streams</c> is allowed, a FIFO or a
/// device (a pipe, /dev/null, a terminal) is taken as well: reads from it then wait for data as usual, writes to it
/// never wait (a reader that falls behind makes a write fail instead of freezing the game). Only Linux takes FIFOs.
/// </remarks>
public static partial class SideFile
{
    private const int ReadOnly = 0;
    private const int WriteOnly = 1;
    private const int NoSuchFile = 2;
    private const int NoReader = 6;
    private const int IsADirectory = 21;
    private const int GetFlags = 3;
    private const int SetFlags = 4;

    private static readonly bool Mac = OperatingSystem.IsMacOS();
    private static readonly int NonBlocking = Mac ? 0x4 : 0x800;
    private static readonly int Append = Mac ? 0x8 : 0x400;
    private static readonly int CloseOnExec = Mac ? 0x1000000 : 0x80000;
    private static readonly int NoControllingTerminal = Mac ? 0x20000 : 0x100;

    /// <summary>Opens a regular file for appending, creating it (not its folder) when missing; the position is at its end.</summary>
    public static FileStream OpenAppend(string path)
    {
        var stream = Open(path, FileAccess.Write, append: true, streams: false, out _);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>Opens a file for reading: a regular file, or with <paramref name="streams"/> a FIFO or device too.</summary>
    public static FileStream OpenRead(string path, bool streams) => Open(path, FileAccess.Read, append: false, streams, out _);

    /// <summary>
    /// Opens a file for writing from its start without cutting it, creating it when missing (<paramref name="created"/>):
    /// a regular file, or with <paramref name="streams"/> a FIFO or device too.
    /// </summary>
    public static FileStream OpenWrite(string path, bool streams, out bool created) => Open(path, FileAccess.Write, append: false, streams, out created);

    private static FileStream Open(string path, FileAccess access, bool append, bool streams, out bool created)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        created = false;
        if (!OperatingSystem.IsLinux() && !Mac)
        {
            // No FIFOs to wait on here; what was opened is still checked.
            FileStream opened;
            try
            {
                opened = new FileStream(path, FileMode.Open, access, FileShare.ReadWrite | FileShare.Delete, 1);
            }
            catch (FileNotFoundException) when (access != FileAccess.Read)
            {
                created = true;
                return new FileStream(path, FileMode.CreateNew, access, FileShare.ReadWrite | FileShare.Delete, 1);
            }

            return Checked(opened.SafeFileHandle, opened, access, streams);
        }

        var flags = (access == FileAccess.Read ? ReadOnly : WriteOnly) | NonBlocking | CloseOnExec | NoControllingTerminal | (append ? Append : 0);
        for (var attempt = 0; ; attempt++)
        {
            var fd = open(path, flags);
            if (fd >= 0)
            {
                var handle = new SafeFileHandle(fd, ownsHandle: true);
                return Checked(handle, null, access, streams);
            }

            var errno = Marshal.GetLastPInvokeError();
            switch (errno)
            {
                case NoSuchFile when access != FileAccess.Read && attempt == 0:
                    try
                    {
                        // A file made here is a regular one; a file that appeared meanwhile is opened as above.
                        var made = new FileStream(path, FileMode.CreateNew, access, FileShare.ReadWrite | FileShare.Delete, 1);
                        created = true;
                        return made;
                    }
                    catch (IOException) when (File.Exists(path))
                    {
                        continue;
                    }

                case NoReader:
                    throw new IOException(streams ? "it is a FIFO that no program reads from" : "it is a FIFO, not a regular file");
                case IsADirectory:
                    throw new IOException("it is a directory, not a regular file");
                case NoSuchFile:
                    throw new FileNotFoundException("it does not exist", path);
                default:
                    var message = Marshal.GetPInvokeErrorMessage(errno);
                    throw errno == 13 ? new UnauthorizedAccessException(message) : new IOException(message);
            }
        }
    }

    /// <summary>The opened file as a stream when it is a kind the caller takes; otherwise it is closed and refused.</summary>
    private static FileStream Checked(SafeFileHandle handle, FileStream? opened, FileAccess access, bool streams)
    {
        var kind = FileProbe.Of(handle).Kind;
        var stream = kind is FileKind.Fifo ? streams && OperatingSystem.IsLinux() : streams && kind == FileKind.Device;
        if (kind is not (FileKind.Regular or FileKind.Unknown) && !stream)
        {
            if (opened is null)
            {
                handle.Dispose();
            }
            else
            {
                opened.Dispose();
            }

            throw new IOException($"it is {FileProbe.Describe(kind)}, not a regular file");
        }

        if (stream && access == FileAccess.Read && OperatingSystem.IsLinux())
        {
            // Opened without waiting for a writer; the reads wait for the data as any reader of a pipe does.
            BlockingAgain(handle);
        }

        return opened ?? new FileStream(handle, access, 1);
    }

    private static void BlockingAgain(SafeFileHandle handle)
    {
        var fd = (int)handle.DangerousGetHandle();
        var flags = fcntl(fd, GetFlags, 0);
        if (flags >= 0)
        {
            _ = fcntl(fd, SetFlags, flags & ~NonBlocking);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static partial int fcntl(int fd, int command, int argument);
}
