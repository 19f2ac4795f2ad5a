/*
 * Turns the bytes of a PNG file into RGBA pixels that tests can read by coordinate. Read is the
 * only way in: it checks the signature, walks the chunks, collects the compressed data and
 * inflates it. Unfilter then rebuilds the rows, using Paeth for one of the filters, and widens RGB
 * to RGBA. Unsupported formats end in InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace TwinArcade.Tests.Desktop;

/// <summary>A small PNG reader for the window check: 8-bit RGB or RGBA, not interlaced (what raylib writes).</summary>
internal sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, rows from the top.</summary>
    public byte[] Rgba { get; }

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // Four bytes a pixel, row after row. Keep x below Width: x = Width would land on the
            // first pixel of the next row.
            var i = ((y * Width) + x) * 4;
            return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
        }
    }

    public static PngImage Read(byte[] file)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature))
        {
            throw new InvalidDataException("not a PNG file");
        }

        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        var at = 8;
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte CRC, so the loop needs
        // 8 bytes to read a chunk's head.
        while (at + 8 <= file.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    if (data[8] != 8 || data[12] != 0 || data[11] != 0)
                    {
                        throw new InvalidDataException("only 8-bit, non-interlaced PNG files are read");
                    }

                    channels = data[9] switch
                    {
                        2 => 3,
                        6 => 4,
                        _ => throw new InvalidDataException($"colour type {data[9]} is not read"),
                    };
                    break;
                case "IDAT":
                    // The compressed stream may be split over several IDAT chunks, so the pieces
                    // are joined before inflating.
                    idat.Write(data);
                    break;
            }

            if (type == "IEND")
            {
                break;
            }

            // Skips the head, the data and the CRC: after a 13-byte IHDR at 8, the next chunk
            // starts at 33.
            at += 12 + length;
        }

        // Only an accepted IHDR sets channels, so 0 means that none was seen.
        if (channels == 0)
        {
            throw new InvalidDataException("no IHDR chunk");
        }

        idat.Position = 0;
        using var inflate = new ZLibStream(idat, CompressionMode.Decompress);
        var stride = width * channels;
        // Each row carries one filter byte before its pixels: 2 RGB pixels take 7 bytes.
        // ReadExactly throws if the stream ends early.
        var raw = new byte[(stride + 1) * height];
        inflate.ReadExactly(raw);
        return new PngImage(width, height, Unfilter(raw, width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var rows = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            for (var i = 0; i < stride; i++)
            {
                // The neighbours to the left, above and above left come from rows already rebuilt,
                // so the order must stay top to bottom and left to right. Beyond the edge they
                // count as 0.
                int a = i >= channels ? rows[(y * stride) + i - channels] : 0;
                int b = y > 0 ? rows[((y - 1) * stride) + i] : 0;
                int c = i >= channels && y > 0 ? rows[((y - 1) * stride) + i - channels] : 0;
                var x = raw[(y * (stride + 1)) + 1 + i];
                // Sums are made as int and the cast keeps the low 8 bits, so 250 + 10 gives 4. For
                // filter 3, x = 8 with a = 0 and b = 6 gives 11.
                rows[(y * stride) + i] = filter switch
                {
                    0 => x,
                    1 => (byte)(x + a),
                    2 => (byte)(x + b),
                    3 => (byte)(x + ((a + b) / 2)),
                    4 => (byte)(x + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"row {y} has filter {filter}"),
                };
            }
        }

        var rgba = new byte[width * height * 4];
        for (var p = 0; p < width * height; p++)
        {
            rgba[(p * 4) + 0] = rows[(p * channels) + 0];
            rgba[(p * 4) + 1] = rows[(p * channels) + 1];
            rgba[(p * 4) + 2] = rows[(p * channels) + 2];
            rgba[(p * 4) + 3] = channels == 4 ? rows[(p * channels) + 3] : (byte)255;
        }

        return rgba;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 12 the estimate is 18, the distances are 8, 2 and 6, and b wins.
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
