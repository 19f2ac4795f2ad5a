using System.Buffers.Binary;
using System.IO.Compression;
using TwinArcade.Game.Diagnostics;

namespace TwinArcade.Tests.Desktop;

/// <summary>
/// The real-window check: .ci/window-check.sh renders the WindowTest scene under Xvfb and points
/// TWINARCADE_WINDOW_PNG at the screenshot. Without the variable (an ordinary test run) the check has nothing to read.
/// </summary>
public sealed class WindowCheckTests
{
    public const string Variable = "TWINARCADE_WINDOW_PNG";

    [Fact]
    public void The_window_screenshot_shows_the_test_scene()
    {
        var path = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(path))
        {
            return;
        }

        var image = PngImage.Read(File.ReadAllBytes(path));
        Assert.Equal((480, 800), (image.Width, image.Height));

        var colours = new HashSet<int>();
        var green = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b, _) = image[x, y];
                colours.Add(((r >> 3) << 10) | ((g >> 3) << 5) | (b >> 3));
                if (g > r + 40 && g > b + 30)
                {
                    green++;
                }
            }
        }

        Assert.True(colours.Count >= 200, $"only {colours.Count} distinct colours: the picture looks blank");
        Assert.True(green > image.Width * image.Height / 10, $"only {green} pixels of the green floor");
        AssertNear(WindowTestSceneBuilder.Sky, image[4, 4], "sky in the top left corner");
        var swatch = WindowTestSceneBuilder.SwatchCentre;
        AssertNear(WindowTestSceneBuilder.SwatchColor, image[(int)(240 + swatch.X), (int)(400 - swatch.Y)], "UI swatch");
    }

    [Fact]
    public void The_png_reader_undoes_every_row_filter()
    {
        byte[][] rows =
        [
            [0, 10, 20, 30, 40, 50, 60],
            [1, 5, 5, 5, 1, 1, 1],
            [2, 1, 2, 3, 4, 5, 6],
            [3, 8, 8, 8, 8, 8, 8],
            [4, 9, 9, 9, 9, 9, 9],
        ];
        var image = PngImage.Read(Png(2, rows.Length, 2, rows));
        Assert.Equal((10, 20, 30, 255), image[0, 0]);
        Assert.Equal((6, 6, 6, 255), image[1, 1]);
        Assert.Equal((6, 7, 8, 255), image[0, 2]);
        Assert.Equal((11, 11, 12, 255), image[0, 3]);
        Assert.Throws<InvalidDataException>(() => PngImage.Read([1, 2, 3]));
    }

    private static void AssertNear(Color expected, (byte R, byte G, byte B, byte A) actual, string what)
    {
        int E(float v) => (int)MathF.Round(v * 255f);
        var ok = Math.Abs(E(expected.R) - actual.R) <= 3 && Math.Abs(E(expected.G) - actual.G) <= 3 && Math.Abs(E(expected.B) - actual.B) <= 3;
        Assert.True(ok, $"{what}: expected about ({E(expected.R)}, {E(expected.G)}, {E(expected.B)}), found ({actual.R}, {actual.G}, {actual.B})");
    }

    /// <summary>A PNG file of pre-filtered rows (each starting with its filter byte).</summary>
    private static byte[] Png(int width, int height, int colourType, byte[][] rows)
    {
        using var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = (byte)colourType;
        Chunk(file, "IHDR", header);
        using var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            foreach (var row in rows)
            {
                z.Write(row);
            }
        }

        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        s.Write(length);
        s.Write(System.Text.Encoding.ASCII.GetBytes(type));
        s.Write(data);
        s.Write(new byte[4]);
    }
}
