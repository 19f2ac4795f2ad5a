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
}
