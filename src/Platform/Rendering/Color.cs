/*
 * Holds an RGBA colour as an immutable value, with conversions from bytes and hex text and
 * channel-wise arithmetic. Channels are not clamped, so scaling can take them above 1.
 */
namespace TwinArcade.Platform;

/// <summary>A colour of four floats, 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1, 1, 1);

    public static Color Black => new(0, 0, 0);

    public static Color Clear => new(0, 0, 0, 0);

    public static Color Red => new(1, 0, 0);

    public static Color Green => new(0, 1, 0);

    public static Color Blue => new(0, 0, 1);

    public static Color Yellow => new(1, 0.92f, 0.016f);

    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    /// <summary>A colour from 0–255 channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>A colour from a hex text such as "#FF8800" or "FF8800CC".</summary>
    public static Color FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var h = hex.TrimStart('#');
        // Throws on text that is not hex or does not fit 32 bits.
        var v = Convert.ToUInt32(h, 16);
        // Eight digits carry alpha in the lowest byte; otherwise alpha is 255. For FF8800 the
        // shifts and byte casts pick out 255, 136 and 0.
        return h.Length == 8
            ? FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : FromBytes((byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public static Color Lerp(Color a, Color b, float t)
    {
        // Keeps the result between a and b.
        t = MathUtil.Clamp01(t);
        return new Color(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// Scales alpha too; follow with WithAlpha to keep the opacity.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A * k);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
