namespace TwinArcade.Platform;

/// <summary>A texture made in code: RGBA pixels, row 0 at the bottom. The renderer uploads it on first use and again after <see cref="Apply"/>.</summary>
public sealed class Texture2D
{
    public Texture2D(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the bottom.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped by <see cref="Apply"/> so the renderer knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Repeat (tile) rather than clamp at the edges.</summary>
    public bool Repeat { get; set; }

    public bool Smooth { get; set; } = true;

    public void SetPixel(int x, int y, Color c)
    {
        var i = ((y * Width) + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Fills every pixel from a function of (x, y).</summary>
    public Texture2D Fill(Func<int, int, Color> colorAt)
    {
        ArgumentNullException.ThrowIfNull(colorAt);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                SetPixel(x, y, colorAt(x, y));
            }
        }

        Apply();
        return this;
    }

    public void Apply() => Version++;

    public override string ToString() => Name;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
