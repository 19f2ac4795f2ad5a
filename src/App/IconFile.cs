using System.Buffers.Binary;
using TwinArcade.Game.Shared;

namespace TwinArcade.App;

/// <summary>
/// The app icon as a file, the kind chosen by the name's extension: ".ico" a Windows icon, ".icns" a macOS icon, any
/// other a 256 × 256 PNG. The icon files hold the picture painted at each size the system shows, as PNG images
/// (which both kinds take since Windows Vista and Mac OS X 10.7).
/// </summary>
internal static class IconFile
{
    /// <summary>The sizes of a Windows icon: list views, the task bar, Explorer's large and extra-large icons.</summary>
    internal static readonly int[] WindowsSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The entries of a macOS icon and the size each holds (the "@2x" ones for Retina screens).</summary>
    internal static readonly (string Type, int Size)[] MacEntries =
    [
        ("icp4", 16), ("ic11", 32), ("icp5", 32), ("ic12", 64), ("icp6", 64),
        ("ic07", 128), ("ic13", 256), ("ic08", 256), ("ic14", 512), ("ic09", 512),
    ];

    /// <summary>The file's bytes for a file named <paramref name="path"/>.</summary>
    public static byte[] For(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        return Path.GetExtension(path).ToUpperInvariant() switch
        {
            ".ICO" => Ico(),
            ".ICNS" => Icns(),
            _ => Png(AppIcon.DefaultSize),
        };
    }

    internal static byte[] Ico()
    {
        const int HeaderSize = 6;
        const int EntrySize = 16;
        var images = WindowsSizes.Select(Png).ToArray();
        var file = new byte[HeaderSize + (EntrySize * images.Length) + images.Sum(i => i.Length)];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)images.Length);
        var at = HeaderSize + (EntrySize * images.Length);
        for (var i = 0; i < images.Length; i++)
        {
            var entry = span.Slice(HeaderSize + (EntrySize * i), EntrySize);
            entry[0] = entry[1] = (byte)(WindowsSizes[i] % 256); // 0 stands for 256
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)images[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)at);
            images[i].CopyTo(span[at..]);
            at += images[i].Length;
        }

        return file;
    }

    internal static byte[] Icns()
    {
        const int HeaderSize = 8;
        var pictures = MacEntries.Select(e => e.Size).Distinct().ToDictionary(size => size, Png);
        var file = new byte[HeaderSize + MacEntries.Sum(e => HeaderSize + pictures[e.Size].Length)];
        var span = file.AsSpan();
        "icns"u8.CopyTo(span);
        BinaryPrimitives.WriteUInt32BigEndian(span[4..], (uint)file.Length);
        var at = HeaderSize;
        foreach (var (type, size) in MacEntries)
        {
            var picture = pictures[size];
            System.Text.Encoding.ASCII.GetBytes(type, span[at..]);
            BinaryPrimitives.WriteUInt32BigEndian(span[(at + 4)..], (uint)(HeaderSize + picture.Length));
            picture.CopyTo(span[(at + HeaderSize)..]);
            at += HeaderSize + picture.Length;
        }

        return file;
    }

    private static byte[] Png(int size) => PngWriter.Encode(AppIcon.Picture(size));
}
