/*
 * Paints the app icon pixel by pixel from distance formulas, with no source image. Picture
 * computes the ramp's polylines once, then maps each pixel into a 256-unit box and asks PixelAt
 * for its colour. PixelAt layers the parts from back to front, each helper taking the colour so
 * far and returning it with its own shape blended over. That order is what makes the ramp wind
 * round the tower and the ball stand on the lane. Coordinates grow upwards, and the soft argument
 * is one pixel's width in box units.
 */
namespace TwinArcade.Game.Shared;

/// <summary>
/// The app's icon, painted like the games' other pictures: a rounded night-sky tile with a gold rim, the lane
/// game's silver ball in front and the spiral game's white tower wound with a pink ramp, a gold sphere on top.
/// Painted in a 256-unit box so that every size shows the same picture.
/// </summary>
public static class AppIcon
{
    public const int DefaultSize = 256;

    private const float Box = 256f;
    private const float Corner = 46f;
    private const float Inset = 8f;
    private const float Rim = 6f;

    private static readonly Color SkyTop = Color.FromHex("#34308A");
    private static readonly Color SkyBottom = Color.FromHex("#120C2E");
    private static readonly Color Gold = Color.FromHex("#FFD54F");
    private static readonly Color Pink = Color.FromHex("#FF7BAC");
    private static readonly Color Silver = new(0.78f, 0.8f, 0.86f);
    private static readonly Color TowerWhite = new(0.95f, 0.94f, 0.97f);
    /// <summary>
    /// Points towards the light, at the upper left and in front of the picture; the tower and both
    /// spheres share it.
    /// </summary>
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.45f, 0.6f, 0.75f));

    private static readonly Vector2 TowerAxis = new(176f, 0f);
    private const float TowerHalfWidth = 22f;
    private const float TowerBottom = 34f;
    private const float TowerTop = 196f;
    private const float RampRadius = 46f;
    private const float RampTilt = 15f;
    private const float RampPitch = 54f;
    private const float RampHalfThickness = 8f;

    /// <summary>
    /// Must stay below TowerAxis, because static fields initialise in textual order and X would
    /// still be 0 above it. The sphere's lowest point touches the tower's top at 196.
    /// </summary>
    private static readonly Vector2 SphereCentre = new(TowerAxis.X, TowerTop + 15f);
    private const float SphereRadius = 15f;
    private static readonly Vector2 BallCentre = new(86f, 84f);
    private const float BallRadius = 42f;

    /// <summary>The icon, <paramref name="size"/> pixels square, transparent outside the tile.</summary>
    public static Texture2D Picture(int size = DefaultSize)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        var (front, back) = Ramp();
        // At size 64 the scale is 4, so pixel 0 samples its centre at 2 and edges blur over about
        // one output pixel.
        var scale = Box / size;
        var texture = new Texture2D("app icon", size, size);
        return texture.Fill((x, y) =>
        {
            var p = new Vector2((x + 0.5f) * scale, (y + 0.5f) * scale);
            return PixelAt(p, scale, front, back);
        });
    }

    private static Color PixelAt(Vector2 p, float soft, List<Vector2> front, List<Vector2> back)
    {
        // The tile's half side is 128 - 8 = 120. Its coverage also becomes the final alpha, so
        // pixels wholly outside can stop here.
        var tile = Paint.Inside(RoundedBox(p, new Vector2(Box / 2f), new Vector2((Box / 2f) - Inset), Corner), soft * 1.2f);
        if (tile <= 0f)
        {
            return Color.Clear;
        }

        var c = Color.Lerp(SkyBottom, SkyTop, MathUtil.Clamp01((p.Y - Inset) / (Box - (2f * Inset))));
        c = Stars(c, p);

        // Back half of the ramp, then the tower, then the front half over it.
        c = Paint.Over(c, Paint.Shade(Pink, 0.62f), Stroke(p, back, soft));
        c = Tower(c, p, soft);
        c = Paint.Over(c, Pink, Stroke(p, front, soft));
        c = Sphere(c, p, SphereCentre, SphereRadius, Gold, soft);

        c = Lane(c, p, soft);

        // The lane ball's shadow on the lane, then the ball.
        var shadow = Paint.Inside((((p - new Vector2(BallCentre.X + 10f, BallCentre.Y - BallRadius + 2f)) / new Vector2(BallRadius, 10f)).Length() - 1f) * 10f, 6f);
        c = Paint.Over(c, new Color(0, 0, 0, 0.45f), shadow);
        c = Sphere(c, p, BallCentre, BallRadius, Silver, soft);

        // Gold rim just inside the tile's edge.
        var edge = RoundedBox(p, new Vector2(Box / 2f), new Vector2((Box / 2f) - Inset), Corner);
        // The distance is 0 at the tile's edge and negative inside, so this covers -6 to 0: at -3
        // the value is -3, at either end it is 0.
        c = Paint.Over(c, Gold, Paint.Inside(MathF.Abs(edge + (Rim / 2f)) - (Rim / 2f), soft * 1.2f));
        return c.WithAlpha(tile);
    }

    /// <summary>Signed distance to a box with rounded corners: negative inside.</summary>
    private static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius) =>
        Paint.BoxDistance(p.X - centre.X, p.Y - centre.Y, half.X - radius, half.Y - radius) - radius;

    private static Color Stars(Color c, Vector2 p)
    {
        // Each 18-unit cell holds at most one star, and all its pixels hash the same cell numbers,
        // so they agree on where it is.
        var cell = new Vector2(MathF.Floor(p.X / 18f), MathF.Floor(p.Y / 18f));
        var h = Paint.Hash((int)cell.X, (int)cell.Y, 31);
        if (h > 0.35f)
        {
            return c;
        }

        // Offsets of 4 to 14 for hashes between 0 and 1 keep the star's centre away from the
        // cell's border, so neighbouring cells need no check.
        var star = (cell * 18f) + new Vector2(4f + (10f * Paint.Hash((int)cell.X, (int)cell.Y, 32)), 4f + (10f * Paint.Hash((int)cell.X, (int)cell.Y, 33)));
        var glow = Paint.Inside(Vector2.Distance(p, star) - (0.6f + (1.2f * h)), 1.2f);
        return Paint.Over(c, new Color(1f, 1f, 0.9f, 0.55f + h), glow);
    }

    /// <summary>A maple lane running up into the distance, with red chevrons pointing up it.</summary>
    private static Color Lane(Color c, Vector2 p, float soft)
    {
        const float Near = 0f;
        const float Far = 150f;
        // Runs from 0 at the bottom to 1 at y 150. Halfway up, the half width is 48 and the centre
        // 90, so the lane spans 42 to 138.
        var t = MathUtil.Clamp01((p.Y - Near) / (Far - Near));
        var half = MathUtil.Lerp(74f, 22f, t);
        var centre = MathUtil.Lerp(88f, 92f, t);
        var inside = Paint.Inside(MathF.Abs(p.X - centre) - half, soft) * Paint.Inside(p.Y - Far, soft);
        if (inside <= 0f)
        {
            return c;
        }

        var across = (p.X - centre) / half;
        // Across runs from -1 to 1, which gives six repeats with a thin dark seam in the middle of
        // each, such as at -0.5.
        var plank = MathF.Abs((((across + 1f) * 3f) % 1f) - 0.5f) < 0.03f ? 0.75f : 1f;
        var wood = Paint.Shade(Color.FromHex("#DCA45E"), (0.7f + (0.35f * (1f - t))) * plank);
        var depth = MathF.Pow(t, 0.7f) * 9f;
        // Paints the band around the middle of each unit of depth, bent by the distance from the
        // lane's centre line. Where chevrons show (t above 0.25), depth exceeds 3.4, so the
        // remainder stays positive.
        var chevron = Paint.Inside(MathF.Abs(((depth - (MathF.Abs(across) * 0.9f)) % 1f) - 0.5f) - 0.12f, 0.08f);
        wood = Paint.Over(wood, Color.FromHex("#C62A1E"), chevron * (t > 0.25f ? 1f : 0f));
        return Paint.Over(c, wood, inside);
    }

    private static Color Tower(Color c, Vector2 p, float soft)
    {
        var across = (p.X - TowerAxis.X) / TowerHalfWidth;
        var inside = Paint.Inside(MathF.Abs(p.X - TowerAxis.X) - TowerHalfWidth, soft) *
            Paint.Inside(MathF.Max(TowerBottom - p.Y, p.Y - TowerTop), soft);
        if (inside <= 0f)
        {
            return c;
        }

        // Lit like a cylinder: brighter on the light's side, darker round the back.
        var normal = new Vector3(MathUtil.Clamp(across, -1f, 1f), 0f, MathF.Sqrt(MathF.Max(0f, 1f - (across * across))));
        // The left edge gets about 0.74, the middle 0.87 and the right edge, facing away from the
        // light, the floor of 0.55.
        var lit = 0.55f + (0.45f * MathF.Max(0f, Vector3.Dot(normal, Light)));
        return Paint.Over(c, Paint.Shade(TowerWhite, lit), inside);
    }

    private static Color Sphere(Color c, Vector2 p, Vector2 centre, float radius, Color colour, float soft)
    {
        var d = (p - centre) / radius;
        var cover = Paint.Inside((d.Length() - 1f) * radius, soft * 1.2f);
        if (cover <= 0f)
        {
            return c;
        }

        // Height of the unit sphere towards the viewer; the clamp avoids the root of a negative
        // number in the soft edge, where d is longer than 1.
        var z = MathF.Sqrt(MathF.Max(0f, 1f - d.LengthSquared()));
        var normal = new Vector3(d.X, d.Y, z);
        var diffuse = MathF.Max(0f, Vector3.Dot(normal, Light));
        var reflected = (2f * Vector3.Dot(normal, Light) * normal) - Light;
        // The viewer looks along z, so the highlight peaks where the reflected light points
        // straight out; the power of 24 keeps it small.
        var specular = MathF.Pow(MathF.Max(0f, reflected.Z), 24f);
        var rimLight = MathF.Pow(1f - z, 3f) * 0.35f;
        var shaded = Paint.Shade(colour, 0.28f + (0.8f * diffuse) + rimLight);
        return Paint.Over(c, Color.Lerp(shaded, Color.White, specular), cover);
    }

    /// <summary>The ramp as two polylines: the parts in front of the tower and the parts behind it.</summary>
    private static (List<Vector2> Front, List<Vector2> Back) Ramp()
    {
        var front = new List<Vector2>();
        var back = new List<Vector2>();
        const int Steps = 240;
        // 144 / 54 gives about 2.67 turns, so the 240 steps are 4 degrees each.
        var turns = (TowerTop - TowerBottom - 18f) / RampPitch;
        for (var i = 0; i <= Steps; i++)
        {
            var angle = turns * MathF.Tau * i / Steps;
            var point = new Vector2(
                TowerAxis.X + (RampRadius * MathF.Cos(angle)),
                TowerBottom + 12f + (RampPitch * angle / MathF.Tau) - (RampTilt * MathF.Sin(angle)));
            // Neighbouring points of one half lie under 4 units apart, while returning to a half
            // jumps across the tower, so a limit of 8 separates the two cases.
            var list = MathF.Sin(angle) >= 0f ? front : back;
            if (list.Count > 0 && Vector2.Distance(list[^1], point) > 8f)
            {
                list.Add(new Vector2(float.NaN)); // a break between two separate halves
            }

            list.Add(point);
        }

        return (front, back);
    }

    private static float Stroke(Vector2 p, List<Vector2> line, float soft)
    {
        var best = float.MaxValue;
        for (var i = 1; i < line.Count; i++)
        {
            var a = line[i - 1];
            var b = line[i];
            // Segments touching a break are skipped; otherwise the gap would be drawn as a bar, or
            // NaN would spread through MathF.Min into best.
            if (float.IsNaN(a.X) || float.IsNaN(b.X))
            {
                continue;
            }

            best = MathF.Min(best, Paint.SegmentDistance(p, a, b));
        }

        return Paint.Inside(best - RampHalfThickness, soft * 1.2f);
    }
}
