namespace TwinArcade.Platform;

/// <summary>A texture made in code: RGBA pixels, row 0 at the bottom. The renderer uploads it on first use and again after <see cref="Apply"/>.</summary>
public sealed class Texture2D
{
    private readonly Lock paintGate = new();
    private volatile byte[]? pixels;
    private Func<int, int, Color>? pendingPainter;

    public Texture2D(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Name = name;
        Width = width;
        Height = height;
        pixels = new byte[width * height * 4];
    }

    private Texture2D(string name, int width, int height, Func<int, int, Color> painter)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Name = name;
        Width = width;
        Height = height;
        pendingPainter = painter;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the bottom (a texture made with <see cref="PaintedOnFirstUse"/> is painted now if it was not yet).</summary>
    public byte[] Pixels => pixels ?? PaintPending();

    /// <summary>
    /// A texture whose pixels are painted from <paramref name="colorAt"/> when they are first needed (drawn or read),
    /// on whichever thread needs them first: one of many that may not all be shown costs nothing until it is.
    /// </summary>
    public static Texture2D PaintedOnFirstUse(string name, int width, int height, Func<int, int, Color> colorAt)
    {
        ArgumentNullException.ThrowIfNull(colorAt);
        return new Texture2D(name, width, height, colorAt);
    }

    /// <summary>
    /// A texture painted from <paramref name="colorAt"/> now where the engine draws its scenes (so that a picture
    /// first shown in the middle of play does not hold up that frame), and only when its pixels are first read where
    /// it draws nothing (a headless run), where most pictures are never read. The pixels are the same either way;
    /// <paramref name="colorAt"/> must not depend on anything that changes later.
    /// </summary>
    public static Texture2D PaintedForDrawing(string name, int width, int height, Func<int, int, Color> colorAt) =>
        Engine.CurrentOrNull?.Renderer is null
            ? PaintedOnFirstUse(name, width, height, colorAt)
            : new Texture2D(name, width, height).Fill(colorAt);

    /// <summary>False until the pixels of a texture made with <see cref="PaintedOnFirstUse"/> are first needed.</summary>
    public bool IsPainted => pixels is not null;

    /// <summary>Bumped by <see cref="Apply"/> so the renderer knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Repeat (tile) rather than clamp at the edges.</summary>
    public bool Repeat { get; set; }

    public bool Smooth { get; set; } = true;

    public void SetPixel(int x, int y, Color c)
    {
        Write(Pixels, ((y * Width) + x) * 4, c);
    }

    public Color GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>The mean colour of all pixels, opaque: how the texture reads from afar.</summary>
    public Color Average()
    {
        float r = 0, g = 0, b = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var c = GetPixel(x, y);
                r += c.R;
                g += c.G;
                b += c.B;
            }
        }

        var n = Width * Height;
        return new Color(r / n, g / n, b / n);
    }

    /// <summary>Fills every pixel from a function of (x, y).</summary>
    public Texture2D Fill(Func<int, int, Color> colorAt)
    {
        ArgumentNullException.ThrowIfNull(colorAt);
        var into = Pixels;
        for (var y = 0; y < Height; y++)
        {
            var row = y * Width * 4;
            for (var x = 0; x < Width; x++)
            {
                Write(into, row + (x * 4), colorAt(x, y));
            }
        }

        Apply();
        return this;
    }

    public void Apply() => Version++;

    private byte[] PaintPending()
    {
        lock (paintGate)
        {
            if (pixels is null)
            {
                var painted = new byte[Width * Height * 4];
                var colorAt = pendingPainter!;
                for (var y = 0; y < Height; y++)
                {
                    for (var x = 0; x < Width; x++)
                    {
                        Write(painted, ((y * Width) + x) * 4, colorAt(x, y));
                    }
                }

                pendingPainter = null;
                pixels = painted;
            }

            return pixels;
        }
    }

    private static void Write(byte[] into, int i, Color c)
    {
        into[i] = ToByte(c.R);
        into[i + 1] = ToByte(c.G);
        into[i + 2] = ToByte(c.B);
        into[i + 3] = ToByte(c.A);
    }

    public override string ToString() => Name;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
