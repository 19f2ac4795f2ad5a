namespace TwinArcade.Game.Shared;

/// <summary>Small painting helpers for procedural textures: tileable value noise, soft shapes and colour mixing.</summary>
public static class Paint
{
    /// <summary>A repeatable pseudo-random value in [0, 1) for a lattice point.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 1442695041));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    /// <summary>Smooth value noise that repeats every <paramref name="period"/> lattice cells.</summary>
    public static float Noise(float x, float y, int period, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        fx = fx * fx * (3 - (2 * fx));
        fy = fy * fy * (3 - (2 * fy));
        int Wrap(int v) => ((v % period) + period) % period;
        var a = Hash(Wrap(x0), Wrap(y0), seed);
        var b = Hash(Wrap(x0 + 1), Wrap(y0), seed);
        var c = Hash(Wrap(x0), Wrap(y0 + 1), seed);
        var d = Hash(Wrap(x0 + 1), Wrap(y0 + 1), seed);
        return MathUtil.Lerp(MathUtil.Lerp(a, b, fx), MathUtil.Lerp(c, d, fx), fy);
    }

    /// <summary>Several octaves of tileable noise over a texture of <paramref name="size"/> pixels, in [0, 1].</summary>
    public static float Fbm(int px, int py, int size, int basePeriod, int octaves, int seed)
    {
        var sum = 0f;
        var amplitude = 0.5f;
        var total = 0f;
        var period = basePeriod;
        for (var o = 0; o < octaves; o++)
        {
            sum += Noise(px * period / (float)size, py * period / (float)size, period, seed + o) * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
            period *= 2;
        }

        return sum / total;
    }

    /// <summary>0 outside, 1 inside, with a soft edge of <paramref name="soft"/> around the distance <paramref name="d"/> = 0.</summary>
    public static float Inside(float d, float soft) => MathUtil.Clamp01(0.5f - (d / soft));

    /// <summary>
    /// Signed distance from (px, py) to a box centred on the origin with half sizes (hx, hy): negative inside. Less a
    /// radius, it is the distance to a box with corners rounded by that radius (half sizes shrunk by it).
    /// </summary>
    public static float BoxDistance(float px, float py, float hx, float hy)
    {
        var qx = MathF.Abs(px) - hx;
        var qy = MathF.Abs(py) - hy;
        return MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f))) + MathF.Min(MathF.Max(qx, qy), 0f);
    }

    /// <summary>Distance from p to the segment a–b.</summary>
    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = MathUtil.Clamp01(Vector2.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()));
        return Vector2.Distance(p, a + (ab * t));
    }

    /// <summary>Colour a blended towards b by t, alpha included.</summary>
    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    /// <summary>The colour scaled in brightness (alpha kept).</summary>
    public static Color Shade(Color c, float k) => new(MathUtil.Clamp01(c.R * k), MathUtil.Clamp01(c.G * k), MathUtil.Clamp01(c.B * k), c.A);

    /// <summary>Relative luminance of a colour (its alpha ignored), 0 for black to 1 for white, as WCAG defines it.</summary>
    public static double Luminance(Color c) => (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));

    /// <summary>WCAG contrast ratio of two colours, 1 (none) to 21 (black on white).</summary>
    public static double Contrast(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>How different two colours look, hue included: the distance of their CIE L*a*b* values (CIE76 ΔE; 2 is a just visible difference).</summary>
    public static double ColourDistance(Color a, Color b)
    {
        var (l1, a1, b1) = Lab(a);
        var (l2, a2, b2) = Lab(b);
        return Math.Sqrt(((l1 - l2) * (l1 - l2)) + ((a1 - a2) * (a1 - a2)) + ((b1 - b2) * (b1 - b2)));
    }

    /// <summary>Paints b over a with coverage t.</summary>
    public static Color Over(Color a, Color b, float t)
    {
        t = MathUtil.Clamp01(t * b.A);
        return new Color(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), MathF.Max(a.A, t));
    }

    /// <summary>A chevron (arrow head pointing up the texture) of the given stroke, repeated every <paramref name="spacing"/> pixels.</summary>
    public static float Chevron(int x, int y, int size, float spacing, float stroke)
    {
        var cx = MathF.Abs(x - (size / 2f));
        var v = (y - (cx * 0.8f)) % spacing;
        if (v < 0)
        {
            v += spacing;
        }

        return Inside(MathF.Abs(v - (spacing / 2f)) - stroke, 1.5f);
    }

    /// <summary>A five-pointed star's coverage at p, for a star of outer radius <paramref name="r"/> centred at <paramref name="c"/>.</summary>
    public static float Star(Vector2 p, Vector2 c, float r)
    {
        var d = p - c;
        var half = MathF.PI / 5f;
        var angle = MathF.Atan2(d.X, d.Y);
        var a = ((angle % (2f * half)) + (2f * half)) % (2f * half);
        a = MathF.Abs(a - half);
        a = half - a;
        var length = d.Length();
        var q = new Vector2(length * MathF.Cos(a), length * MathF.Sin(a));
        var outer = new Vector2(r, 0);
        var inner = new Vector2(r * 0.42f * MathF.Cos(half), r * 0.42f * MathF.Sin(half));
        var edge = inner - outer;
        var normal = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
        var signed = Vector2.Dot(q - outer, normal);
        return Inside(signed, 1.2f);
    }

    private static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);

    /// <summary>CIE L*a*b* of an sRGB colour under D65 light.</summary>
    private static (double L, double A, double B) Lab(Color c)
    {
        double r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        var x = F(((0.4124 * r) + (0.3576 * g) + (0.1805 * b)) / 0.95047);
        var y = F((0.2126 * r) + (0.7152 * g) + (0.0722 * b));
        var z = F(((0.0193 * r) + (0.1192 * g) + (0.9505 * b)) / 1.08883);
        return ((116 * y) - 16, 500 * (x - y), 200 * (y - z));

        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : (7.787 * t) + (16.0 / 116.0);
    }
}
