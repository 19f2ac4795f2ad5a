using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace TwinArcade.Tests.Storage;

/// <summary>
/// A small tmpfs mounted for one test, so that writes really meet a full disk. Mounting needs root on Linux; where it
/// cannot be done, tests marked <see cref="SmallDiskFactAttribute"/> are skipped.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private static readonly Lazy<bool> Mountable = new(() =>
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            new SmallDisk(64).Dispose();
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            return false;
        }
    });

    private readonly string filler;

    public SmallDisk(int kilobytes = 1024)
    {
        Path = Directory.CreateTempSubdirectory("twinarcade-disk-").FullName;
        filler = System.IO.Path.Combine(Path, "filler");
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", Path) != 0)
        {
            Directory.Delete(Path);
            throw new InvalidOperationException("tmpfs cannot be mounted here");
        }
    }

    public static bool CanMount => Mountable.Value;

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Writes a filler file until the disk has no room left.</summary>
    public void Fill()
    {
        var chunk = new byte[4096];
        using var stream = new FileStream(filler, FileMode.Append, FileAccess.Write, FileShare.None, 1);
        try
        {
            while (true)
            {
                stream.Write(chunk);
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }

    /// <summary>Removes the filler, so writes have room again.</summary>
    public void Free() => System.IO.File.Delete(filler);

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Run("umount", "-l", Path);
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    private static int Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException($"cannot start {program}");
        process.WaitForExit();
        return process.ExitCode;
    }
}

/// <summary>A test that needs a <see cref="SmallDisk"/>; skipped where tmpfs cannot be mounted.</summary>
internal sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (!SmallDisk.CanMount)
        {
            Skip = "needs a tmpfs (root on Linux) to fill a disk";
        }
    }
}
