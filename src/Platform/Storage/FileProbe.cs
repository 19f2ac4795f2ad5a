using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace TwinArcade.Platform;

/// <summary>What a path names, after following symbolic links.</summary>
public enum FileKind
{
    /// <summary>Nothing (or a link pointing at nothing).</summary>
    Missing,

    Regular,
    Directory,
    Fifo,
    Socket,
    Device,

    /// <summary>Something is there, but the system would not say what (no permission, an unknown file system).</summary>
    Unknown,
}

/// <summary>
/// The identity of a file: device and inode on Unix, volume serial number and file index on Windows. Two paths
/// name the same file (through a symbolic link, a hard link or another spelling) exactly when their identities are equal.
/// </summary>
public readonly record struct FileIdentity(ulong Device, ulong Index);

/// <summary>A file's kind and identity as the system reports them.</summary>
public readonly record struct FileFacts(FileKind Kind, FileIdentity Identity)
{
    public static readonly FileFacts Missing = new(FileKind.Missing, default);

    public static readonly FileFacts Unknown = new(FileKind.Unknown, default);

    /// <summary>True when the identity was read (the file exists and the system said what it is).</summary>
    public bool Known => Kind is not (FileKind.Missing or FileKind.Unknown);
}

/// <summary>
/// Asks the system what a path or an open file is, without opening anything that could block (a FIFO, a device):
/// statx on Linux, stat on macOS, the file information of a handle opened for no access on Windows.
/// </summary>
public static partial class FileProbe
{
    /// <summary>The kind and identity of what <paramref name="path"/> names, following symbolic links.</summary>
    public static FileFacts Of(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        try
        {
            if (OperatingSystem.IsLinux())
            {
                return Linux.Of(path);
            }

            if (OperatingSystem.IsMacOS())
            {
                return MacOS.Of(path);
            }

            if (OperatingSystem.IsWindows())
            {
                return Windows.Of(path);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return FileFacts.Unknown;
        }

        return File.Exists(path) || Directory.Exists(path) ? FileFacts.Unknown : FileFacts.Missing;
    }

    /// <summary>The kind and identity of an open file.</summary>
    public static FileFacts Of(SafeFileHandle handle)
    {
        ArgumentNullException.ThrowIfNull(handle);
        try
        {
            if (OperatingSystem.IsLinux())
            {
                return Linux.Of(handle);
            }

            if (OperatingSystem.IsMacOS())
            {
                return MacOS.Of(handle);
            }

            if (OperatingSystem.IsWindows())
            {
                return Windows.Of(handle);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return FileFacts.Unknown;
        }

        return FileFacts.Unknown;
    }

    /// <summary>
    /// Whether writing to <paramref name="a"/> would write to the file <paramref name="b"/> names: the same file
    /// through any path or link when both exist; the same name in the same folder (links followed) when neither does
    /// yet, so that creating one would create the other.
    /// </summary>
    public static bool SameFile(string a, string b)
    {
        ArgumentException.ThrowIfNullOrEmpty(a);
        ArgumentException.ThrowIfNullOrEmpty(b);
        var fa = Of(a);
        var fb = Of(b);
        if (fa.Known && fb.Known)
        {
            return fa.Identity == fb.Identity;
        }

        if (fa.Kind == FileKind.Missing && fb.Kind == FileKind.Missing)
        {
            return SameFutureFile(a, b);
        }

        // One is there and the other is not, or the system would not say: only the same spelled path is known to clash.
        return string.Equals(Path.GetFullPath(a), Path.GetFullPath(b), NameComparison);
    }

    /// <summary>"a FIFO", "a directory", … for a one-line reason.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a regular file",
        FileKind.Directory => "a directory",
        FileKind.Fifo => "a FIFO",
        FileKind.Socket => "a socket",
        FileKind.Device => "a device",
        _ => "of an unknown kind",
    };

    /// <summary>File names differ by case only on systems whose usual file systems tell case apart.</summary>
    private static StringComparison NameComparison =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    private static bool SameFutureFile(string a, string b)
    {
        var (folderA, nameA) = Final(a);
        var (folderB, nameB) = Final(b);
        if (!string.Equals(nameA, nameB, NameComparison))
        {
            return false;
        }

        var fa = Of(folderA);
        var fb = Of(folderB);
        return fa.Known && fb.Known ? fa.Identity == fb.Identity : string.Equals(folderA, folderB, NameComparison);
    }

    /// <summary>The folder and name a path would be created as: symbolic links at the path followed to their end.</summary>
    private static (string Folder, string Name) Final(string path)
    {
        var full = Path.GetFullPath(path);
        for (var hops = 0; hops < 40; hops++)
        {
            string? target;
            try
            {
                target = new FileInfo(full).LinkTarget;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                break;
            }

            if (target is null)
            {
                break;
            }

            full = Path.GetFullPath(target, Path.GetDirectoryName(full) ?? full);
        }

        return (Path.GetDirectoryName(full) ?? full, Path.GetFileName(full));
    }

    /// <summary>Runs <paramref name="ask"/> on the handle's file descriptor, keeping the handle open meanwhile.</summary>
    private static FileFacts WithDescriptor(SafeFileHandle handle, Func<int, FileFacts> ask)
    {
        var added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return ask((int)handle.DangerousGetHandle());
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
    }

    private static FileKind KindOfMode(uint mode) => (mode & 0xF000) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Directory,
        0x1000 => FileKind.Fifo,
        0xC000 => FileKind.Socket,
        0x2000 or 0x6000 => FileKind.Device,
        _ => FileKind.Unknown,
    };

    /// <summary>A missing path or a path through something that is no folder.</summary>
    private static bool IsMissing(int errno) => errno is 2 or 20;

    private static unsafe partial class Linux
    {
        private const int AtFdCwd = -100;
        private const int AtEmptyPath = 0x1000;
        private const uint BasicStats = 0x7ff;

        public static FileFacts Of(string path)
        {
            var buffer = stackalloc byte[256];
            return statx(AtFdCwd, path, 0, BasicStats, buffer) == 0 ? Read(buffer) : Failure();
        }

        public static FileFacts Of(SafeFileHandle handle) => WithDescriptor(handle, fd =>
        {
            var buffer = stackalloc byte[256];
            return statx(fd, "", AtEmptyPath, BasicStats, buffer) == 0 ? Read(buffer) : Failure();
        });

        private static FileFacts Failure() => IsMissing(Marshal.GetLastPInvokeError()) ? FileFacts.Missing : FileFacts.Unknown;

        /// <summary>struct statx: the mode at 28, the inode at 32, the device's major and minor numbers at 136 and 140.</summary>
        private static FileFacts Read(byte* b)
        {
            var mode = *(ushort*)(b + 28);
            var inode = *(ulong*)(b + 32);
            var device = ((ulong)*(uint*)(b + 136) << 32) | *(uint*)(b + 140);
            return new FileFacts(KindOfMode(mode), new FileIdentity(device, inode));
        }

        [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
        private static partial int statx(int dirfd, string path, int flags, uint mask, byte* buffer);
    }

    private static unsafe partial class MacOS
    {
        // Intel Macs keep the 32-bit-inode stat under the plain name; Apple silicon has only the 64-bit one.
        private static readonly bool Intel = RuntimeInformation.ProcessArchitecture == Architecture.X64;

        public static FileFacts Of(string path)
        {
            var buffer = stackalloc byte[256];
            var rc = Intel ? stat_x64(path, buffer) : stat(path, buffer);
            return rc == 0 ? Read(buffer) : Failure();
        }

        public static FileFacts Of(SafeFileHandle handle) => WithDescriptor(handle, fd =>
        {
            var buffer = stackalloc byte[256];
            return (Intel ? fstat_x64(fd, buffer) : fstat(fd, buffer)) == 0 ? Read(buffer) : Failure();
        });

        private static FileFacts Failure() => IsMissing(Marshal.GetLastPInvokeError()) ? FileFacts.Missing : FileFacts.Unknown;

        /// <summary>struct stat (64-bit inodes): the device at 0 (32 bits), the mode at 4, the inode at 8.</summary>
        private static FileFacts Read(byte* b) =>
            new(KindOfMode(*(ushort*)(b + 4)), new FileIdentity(*(uint*)b, *(ulong*)(b + 8)));

        [LibraryImport("libc", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
        private static partial int stat(string path, byte* buffer);

        [LibraryImport("libc", EntryPoint = "stat$INODE64", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
        private static partial int stat_x64(string path, byte* buffer);

        [LibraryImport("libc", EntryPoint = "fstat", SetLastError = true)]
        private static partial int fstat(int fd, byte* buffer);

        [LibraryImport("libc", EntryPoint = "fstat$INODE64", SetLastError = true)]
        private static partial int fstat_x64(int fd, byte* buffer);
    }

    private static unsafe partial class Windows
    {
        private const uint ShareAll = 7;
        private const uint OpenExisting = 3;
        private const uint BackupSemantics = 0x02000000;
        private const uint DirectoryAttribute = 0x10;

        public static FileFacts Of(string path)
        {
            // No access asked: the file's information can be read even while another program holds it open.
            using var handle = CreateFileW(path, 0, ShareAll, IntPtr.Zero, OpenExisting, BackupSemantics, IntPtr.Zero);
            if (handle.IsInvalid)
            {
                return Marshal.GetLastPInvokeError() is 2 or 3 ? FileFacts.Missing : FileFacts.Unknown;
            }

            return Of(handle);
        }

        /// <summary>BY_HANDLE_FILE_INFORMATION: attributes at 0, the volume serial number at 28, the file index at 44 (high) and 48 (low).</summary>
        public static FileFacts Of(SafeFileHandle handle)
        {
            var info = stackalloc byte[52];
            if (GetFileInformationByHandle(handle, info) == 0)
            {
                return FileFacts.Unknown;
            }

            var attributes = *(uint*)info;
            var kind = (attributes & DirectoryAttribute) != 0
                ? FileKind.Directory
                : GetFileType(handle) switch
                {
                    1 => FileKind.Regular,
                    2 => FileKind.Device,
                    3 => FileKind.Fifo,
                    _ => FileKind.Unknown,
                };
            var index = ((ulong)*(uint*)(info + 44) << 32) | *(uint*)(info + 48);
            return new FileFacts(kind, new FileIdentity(*(uint*)(info + 28), index));
        }

        [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16, SetLastError = true)]
        private static partial SafeFileHandle CreateFileW(string name, uint access, uint share, IntPtr security, uint creation, uint flags, IntPtr template);

        [LibraryImport("kernel32.dll", SetLastError = true)]
        private static partial int GetFileInformationByHandle(SafeFileHandle handle, byte* info);

        [LibraryImport("kernel32.dll")]
        private static partial uint GetFileType(SafeFileHandle handle);
    }
}
