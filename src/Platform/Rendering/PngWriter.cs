/*
 * Builds the whole PNG in memory and returns its bytes. Encode fills the header, compresses the
 * rows into one zlib stream, then has Chunk frame each part behind the signature, in the order the
 * format demands. Chunk takes its checksum from Crc, whose table is built once and only read
 * afterwards, so calls share no changing state.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace TwinArcade.Platform;

/// <summary>Writes a <see cref="Texture2D"/> as an 8-bit RGBA PNG (top row first, as image files keep them), without a window or a native library.</summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        // Bytes 10 to 12 stay zero: deflate, the standard filter method, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, texture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), texture.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA

        var rowBytes = texture.Width * 4;
        using var pixels = new MemoryStream();
        // Disposed before the pixels are collected, since closing writes the last compressed block
        // and zlib's checksum.
        using (var z = new ZLibStream(pixels, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            // Texture rows start at the bottom, so a height of 3 is written as rows 2, 1, 0.
            for (var y = texture.Height - 1; y >= 0; y--)
            {
                z.WriteByte(0); // no row filter
                z.Write(texture.Pixels, y * rowBytes, rowBytes);
            }
        }

        using var file = new MemoryStream();
        file.Write(Signature);
        Chunk(file, "IHDR"u8, header);
        Chunk(file, "IDAT"u8, pixels.ToArray());
        Chunk(file, "IEND"u8, []);
        return file.ToArray();
    }

    private static void Chunk(Stream output, ReadOnlySpan<byte> type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        output.Write(type);
        output.Write(data);
        // Covers type and data but not the length; the unfinished value is carried between calls
        // and inverted once, at the end.
        var crc = Crc(0xFFFFFFFFu, type);
        crc = Crc(crc, data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        output.Write(number);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // For n = 128, seven shifts leave 1 and the eighth gives 0xEDB88320.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
