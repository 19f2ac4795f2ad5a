using TwinArcade.Game.Shared;

namespace TwinArcade.Game.Spiral.Assets;

/// <summary>Textures of the tower skins (one per skin and colour set) and of the sphere skins, painted in code.</summary>
public static class SpiralSkinTextures
{
    /// <summary>Number of tower skins.</summary>
    public const int CylinderSkinCount = 8;

    /// <summary>Number of sphere skins.</summary>
    public const int SphereSkinCount = 8;

    private const int Size = 64;

    /// <summary>Display names of the tower skins, by index.</summary>
    public static IReadOnlyList<string> CylinderSkinNames { get; } = ["Plain", "Stripes", "Dots", "Checks", "Zigzag", "Bricks", "Rings", "Stars"];

    /// <summary>Display names of the sphere skins, by index.</summary>
    public static IReadOnlyList<string> SphereSkinNames { get; } = ["Pearl", "Cherry", "Beach", "Eight", "Gold", "Planet", "Neon", "Rainbow"];

    /// <summary>Base colours of the sphere skins.</summary>
    public static IReadOnlyList<Color> SphereColors { get; } =
    [
        Color.FromHex("F7F7FF"), Color.FromHex("E63946"), Color.FromHex("FFFFFF"), Color.FromHex("1D1D24"),
        Color.FromHex("F4C430"), Color.FromHex("3A86FF"), Color.FromHex("39FF88"), Color.FromHex("FFFFFF"),
    ];

    /// <summary>The tower texture of skin <paramref name="skin"/> in a colour set.</summary>
    public static Texture2D Cylinder(int skin, SpiralColourSet set)
    {
        ArgumentNullException.ThrowIfNull(set);
        var texture = new Texture2D($"tower {CylinderSkinNames[skin]} {set.Name}", Size, Size) { Repeat = true };
        var baseColor = set.Column;
        var accent = set.Accent;
        var ramp = set.Ramp;
        return texture.Fill((x, y) =>
        {
            var shade = 0.96f + (0.04f * Paint.Fbm(x, y, Size, 4, 2, 7));
            var c = Paint.Shade(baseColor, shade);
            var p = new Vector2(x + 0.5f, y + 0.5f);
            var cover = skin switch
            {
                1 => Paint.Inside(MathF.Abs(((x + y) % 16) - 8f) - 3f, 1.5f),
                2 => Paint.Inside(Vector2.Distance(new Vector2(((x + ((y / 16) % 2 * 8)) % 16) + 0.5f, (y % 16) + 0.5f), new Vector2(8, 8)) - 3.5f, 1.2f),
                3 => (((x / 16) + (y / 16)) % 2 == 0) ? 1f : 0f,
                4 => Paint.Chevron(x, y, Size, 16, 2.5f),
                5 => Bricks(x, y),
                6 => Paint.Inside(MathF.Abs((y % 21) - 10.5f) - 2f, 1.5f),
                7 => Paint.Star(new Vector2((p.X % 32) - 16, (p.Y % 32) - 16), Vector2.Zero, 9f),
                _ => 0f,
            };
            var paint = skin == 6 ? ramp : accent;
            return Paint.Over(c, paint, cover);
        });
    }

    /// <summary>
    /// A small picture of a tower in skin <paramref name="skin"/>, for the shop's buttons: the skin's column, shaded
    /// round, with the colour set's ramp wound over it, on the set's backdrop. The plain skin is a column of one
    /// colour, so the picture, not the bare texture, is what makes it recognisable.
    /// </summary>
    public static Texture2D CylinderPreview(int skin, SpiralColourSet set)
    {
        ArgumentNullException.ThrowIfNull(set);
        const int w = 120;
        const int h = 66;
        var surface = Cylinder(skin, set);
        var edge = Paint.Shade(set.Ramp, 0.7f);
        var texture = new Texture2D($"tower preview {CylinderSkinNames[skin]} {set.Name}", w, h);
        return texture.Fill((x, y) =>
        {
            var u = (x + 0.5f) / w;
            var v = (y + 0.5f) / h;
            var c = Paint.Mix(set.Backdrop, Color.White, 0.35f + (0.35f * v));

            // The column: the middle third, the skin's texture wrapped round it and shaded towards its sides.
            var across = (u - 0.5f) / 0.17f;
            if (MathF.Abs(across) < 1f)
            {
                var round = MathF.Sqrt(1f - (across * across));
                var tx = (int)((0.5f + (MathF.Asin(across) / MathF.PI)) * Size) % Size;
                var ty = (int)(v * 1.6f * Size) % Size;
                c = Paint.Over(c, Paint.Shade(surface.GetPixel(tx, ty), 0.72f + (0.28f * round)), Paint.Inside((MathF.Abs(across) - 1f) * 17f, 1.5f));
            }

            // Three turns of the ramp, seen a little from above: a flat disc with its darker rim below.
            for (var k = 0; k < 3; k++)
            {
                var cy = 0.16f + (k * 0.34f);
                var dx = (u - 0.5f) / 0.46f;
                var top = (dx * dx) + MathF.Pow((v - cy) / 0.075f, 2f);
                var rim = (dx * dx) + MathF.Pow((v - cy + 0.035f) / 0.075f, 2f);
                var inFront = v < cy + 0.02f || MathF.Abs(across) >= 1f;
                if (inFront)
                {
                    c = Paint.Over(c, edge, Paint.Inside((MathF.Sqrt(rim) - 1f) * 30f, 1.5f));
                    c = Paint.Over(c, set.Ramp, Paint.Inside((MathF.Sqrt(top) - 1f) * 30f, 1.5f));
                }
            }

            return c;
        });
    }

    /// <summary>The surface texture of sphere skin <paramref name="skin"/>.</summary>
    public static Texture2D Sphere(int skin)
    {
        var texture = new Texture2D($"sphere {SphereSkinNames[skin]}", Size, Size / 2) { Repeat = true };
        var baseColor = SphereColors[skin];
        return texture.Fill((x, y) =>
        {
            var u = x / (float)Size;
            var v = y / (float)(Size / 2);
            return skin switch
            {
                2 => BeachBall(u),
                3 => Paint.Over(baseColor, Color.White, Paint.Inside(Vector2.Distance(new Vector2(x, y * 2f), new Vector2(16, 32)) - 9f, 1.5f)),
                4 => Paint.Shade(baseColor, 0.85f + (0.3f * Paint.Fbm(x, y, Size, 4, 3, 11))),
                5 => Paint.Over(baseColor, Color.FromHex("5BD46A"), Paint.Fbm(x, y, Size, 4, 4, 5) > 0.55f ? 1f : 0f),
                7 => Hue(u + (v * 0.25f)),
                _ => Paint.Shade(baseColor, 0.94f + (0.06f * Paint.Fbm(x, y, Size, 4, 2, 3))),
            };
        });
    }

    /// <summary>A shaded disc of the sphere skin, for the shop's buttons.</summary>
    public static Texture2D SpherePreview(int skin)
    {
        var surface = Sphere(skin);
        const int n = 96;
        var texture = new Texture2D($"sphere preview {SphereSkinNames[skin]}", n, n);
        return texture.Fill((x, y) =>
        {
            var p = new Vector2(((x + 0.5f) / n * 2f) - 1f, ((y + 0.5f) / n * 2f) - 1f);
            var r2 = p.LengthSquared();
            if (r2 > 1f)
            {
                return Color.Clear;
            }

            var z = MathF.Sqrt(1f - r2);
            var normal = new Vector3(p.X, p.Y, z);
            var u = 0.5f + (MathF.Atan2(normal.X, normal.Z) / (2f * MathF.PI));
            var v = 0.5f + (MathF.Asin(normal.Y) / MathF.PI);
            var c = surface.GetPixel(Math.Clamp((int)(u * surface.Width), 0, surface.Width - 1), Math.Clamp((int)(v * surface.Height), 0, surface.Height - 1));
            var light = Vector3.Normalize(new Vector3(-0.5f, 0.6f, 0.8f));
            var diffuse = 0.45f + (0.55f * MathF.Max(0f, Vector3.Dot(normal, light)));
            var spec = MathF.Pow(MathF.Max(0f, Vector3.Dot(Vector3.Normalize(light + Vector3.UnitZ), normal)), 40f);
            var lit = Paint.Shade(c, diffuse);
            lit = Paint.Mix(lit, Color.White, spec * 0.8f);
            var edge = MathUtil.Clamp01((1f - MathF.Sqrt(r2)) * n * 0.5f);
            return lit.WithAlpha(edge);
        });
    }

    private static float Bricks(int x, int y)
    {
        var row = y / 8;
        var bx = (x + (row % 2 * 8)) % 16;
        var by = y % 8;
        return bx < 1 || by < 1 ? 1f : 0f;
    }

    private static Color BeachBall(float u)
    {
        var band = (int)(u * 6f) % 6;
        return band switch
        {
            0 => Color.FromHex("E63946"),
            2 => Color.FromHex("FFD166"),
            4 => Color.FromHex("118AB2"),
            _ => Color.White,
        };
    }

    private static Color Hue(float h)
    {
        h = (h % 1f + 1f) % 1f * 6f;
        var f = h - MathF.Floor(h);
        return (int)h switch
        {
            0 => new Color(1, f, 0.2f),
            1 => new Color(1 - f, 1, 0.2f),
            2 => new Color(0.2f, 1, f),
            3 => new Color(0.2f, 1 - f, 1),
            4 => new Color(f, 0.2f, 1),
            _ => new Color(1, 0.2f, 1 - f),
        };
    }
}
