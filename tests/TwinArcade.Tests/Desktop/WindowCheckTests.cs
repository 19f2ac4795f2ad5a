using System.Buffers.Binary;
using System.IO.Compression;
using TwinArcade.Game.Diagnostics;

namespace TwinArcade.Tests.Desktop;

/// <summary>
/// The real-window check: .ci/window-check.sh renders the WindowTest scene under Xvfb in a window of the canvas size
/// and in one twice as large, and points TWINARCADE_WINDOW_PNG and TWINARCADE_WINDOW_PNG_2X at the screenshots (each
/// the canvas as drawn in its window, pixel for pixel). Without the variables (an ordinary test run) the check has
/// nothing to read.
/// </summary>
public sealed class WindowCheckTests
{
    public const string Variable = "TWINARCADE_WINDOW_PNG";
    public const string DoubleVariable = "TWINARCADE_WINDOW_PNG_2X";

    [Theory]
    [InlineData(Variable, 1)]
    [InlineData(DoubleVariable, 2)]
    public void The_window_screenshot_shows_the_test_scene(string variable, int scale)
    {
        var path = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrEmpty(path))
        {
            return;
        }

        var image = PngImage.Read(File.ReadAllBytes(path));
        Assert.Equal((480 * scale, 800 * scale), (image.Width, image.Height));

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
        AssertNear(WindowTestSceneBuilder.SwatchColor, image[(int)((240 + swatch.X) * scale), (int)((400 - swatch.Y) * scale)], "UI swatch");
    }

    /// <summary>
    /// Text drawn at the window's resolution is sharper than the canvas drawn small and enlarged: over the score
    /// label, the mean squared step in brightness between neighbouring pixels of the 2× screenshot is well above that
    /// of the 1× screenshot enlarged twice with bilinear filtering (an enlarged edge spreads each step over two
    /// pixels, which halves the measure; a sharp edge keeps it).
    /// </summary>
    [Fact]
    public void Text_in_a_window_twice_the_canvas_size_is_sharper_than_the_canvas_enlarged()
    {
        var one = Environment.GetEnvironmentVariable(Variable);
        var two = Environment.GetEnvironmentVariable(DoubleVariable);
        if (string.IsNullOrEmpty(one) || string.IsNullOrEmpty(two))
        {
            return;
        }

        var small = PngImage.Read(File.ReadAllBytes(one));
        var large = PngImage.Read(File.ReadAllBytes(two));
        var centre = WindowTestSceneBuilder.ScoreLabelCentre;
        var size = WindowTestSceneBuilder.ScoreLabelSize;
        var left = (int)((240 + centre.X - (size.X / 2)) * 2);
        var top = (int)((400 - centre.Y - (size.Y / 2)) * 2);
        var box = (left, top, (int)(size.X * 2), (int)(size.Y * 2));

        var native = EdgeEnergy(box, (x, y) => Luma(large[x, y]));
        var enlarged = EdgeEnergy(box, (x, y) => Enlarged(small, x, y));

        Assert.True(native > 50, $"edge energy {native:F0} over the score label: no text drawn there");
        Assert.True(native > 1.4 * enlarged, $"edge energy over the score label: {native:F0} drawn at 2x, {enlarged:F0} drawn at 1x and enlarged (ratio {native / enlarged:F2}, at least 1.4 expected)");
    }

    private static double Luma((byte R, byte G, byte B, byte A) p) => (0.2126 * p.R) + (0.7152 * p.G) + (0.0722 * p.B);

    /// <summary>The 1× picture enlarged twice with bilinear filtering, read at a pixel of the 2× grid.</summary>
    private static double Enlarged(PngImage small, int x, int y)
    {
        var fx = Math.Clamp(((x + 0.5) / 2) - 0.5, 0, small.Width - 1);
        var fy = Math.Clamp(((y + 0.5) / 2) - 0.5, 0, small.Height - 1);
        int x0 = (int)fx, y0 = (int)fy;
        int x1 = Math.Min(x0 + 1, small.Width - 1), y1 = Math.Min(y0 + 1, small.Height - 1);
        double ax = fx - x0, ay = fy - y0;
        var top = (Luma(small[x0, y0]) * (1 - ax)) + (Luma(small[x1, y0]) * ax);
        var bottom = (Luma(small[x0, y1]) * (1 - ax)) + (Luma(small[x1, y1]) * ax);
        return (top * (1 - ay)) + (bottom * ay);
    }

    /// <summary>Mean squared brightness step to the right and downwards over a box.</summary>
    private static double EdgeEnergy((int Left, int Top, int Width, int Height) box, Func<int, int, double> luma)
    {
        double sum = 0;
        for (var y = box.Top; y < box.Top + box.Height; y++)
        {
            for (var x = box.Left; x < box.Left + box.Width; x++)
            {
                var here = luma(x, y);
                var right = luma(x + 1, y) - here;
                var down = luma(x, y + 1) - here;
                sum += (right * right) + (down * down);
            }
        }

        return sum / (box.Width * box.Height);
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
