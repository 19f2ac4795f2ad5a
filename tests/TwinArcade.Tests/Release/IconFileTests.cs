/*
 * Reads the bytes IconFile builds by walking each container's own sizes and offsets, decoding
 * every embedded PNG and comparing its dimensions with the lists IconFile publishes. The Windows
 * format keeps a directory ahead of its images and is little-endian, while the macOS one is a
 * chain of self-sized entries and is big-endian. A last test goes through the app's command line
 * and looks only at the first four bytes written.
 */
using System.Buffers.Binary;
using System.Text;
using TwinArcade.App;
using TwinArcade.Tests.Desktop;

namespace TwinArcade.Tests.Release;

/// <summary>The Windows and macOS icon files the release script builds into TwinArcade.exe and the app bundle.</summary>
public sealed class IconFileTests
{
    [Fact]
    public void The_windows_icon_lists_every_size_with_a_png_of_that_size_where_its_entry_points()
    {
        var file = IconFile.Ico();

        Assert.Equal([0, 0, 1, 0], file[..4]);
        var count = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(4));
        Assert.Equal(IconFile.WindowsSizes.Length, count);
        // The first image must start right after the 6-byte header and the 16-byte entries: with
        // three entries, at 6 + 48 = 54.
        var end = 6 + (16 * count);
        for (var i = 0; i < count; i++)
        {
            var entry = file.AsSpan(6 + (16 * i), 16);
            // The size field is one byte, which can't hold 256, so the format writes 0 for it.
            var size = entry[0] == 0 ? 256 : entry[0];
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            var at = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.Equal(IconFile.WindowsSizes[i], size);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));

            // The images follow the directory back to back, and each is a whole PNG of the size its entry says.
            Assert.Equal(end, at);
            var image = PngImage.Read(file.AsSpan(at, length).ToArray());
            Assert.Equal((size, size), (image.Width, image.Height));
            end = at + length;
        }

        // Nothing may trail the last image.
        Assert.Equal(file.Length, end);
    }

    [Fact]
    public void The_macos_icon_holds_each_entry_with_its_length_and_a_png_of_its_size()
    {
        var file = IconFile.Icns();

        Assert.Equal("icns", Encoding.ASCII.GetString(file, 0, 4));
        Assert.Equal(file.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(4)));
        var seen = new List<(string, int)>();
        // An entry's length counts its own 8 bytes of type and length, so the PNG takes length - 8
        // and the next entry starts at + length.
        for (var at = 8; at < file.Length;)
        {
            var type = Encoding.ASCII.GetString(file, at, 4);
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 4));
            var image = PngImage.Read(file.AsSpan(at + 8, length - 8).ToArray());
            Assert.Equal(image.Width, image.Height);
            seen.Add((type, image.Width));
            at += length;
        }

        // Compares types, widths and order together, so a missing, extra or swapped entry fails.
        Assert.Equal(IconFile.MacEntries, seen);
    }

    [Theory]
    [InlineData("twinarcade.png", "89504E47")]
    [InlineData("TwinArcade.ICO", "00000100")]
    [InlineData("twinarcade.icns", "69636E73")]
    public void Write_icon_picks_the_file_kind_by_its_extension(string name, string magic)
    {
        var folder = Directory.CreateTempSubdirectory("twinarcade-icon-").FullName;
        try
        {
            var path = Path.Combine(folder, name);
            Assert.Equal(0, AppRunner.Run(["--write-icon", path], TextWriter.Null, TextWriter.Null));
            Assert.Equal(magic, Convert.ToHexString(File.ReadAllBytes(path), 0, 4));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
