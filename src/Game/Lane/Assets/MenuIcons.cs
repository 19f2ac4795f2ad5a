/*
 * Turns an icon kind and a point into a coverage value, using arithmetic alone, so an icon can be
 * painted at whatever pixel size is asked for. Picture visits each pixel and asks Coverage, which
 * hands the point to one shape method. Most shapes build a signed distance, negative inside, and
 * Fill turns it into a soft-edged 0 to 1 value. Shapes combine by maximum for a union and by
 * multiplying with 1 minus a coverage for a cut-out. No state is kept between calls.
 */
using TwinArcade.Game.Shared;

namespace TwinArcade.Game.Lane.Assets;

/// <summary>
/// The front end's icons as coverage shapes (0 outside, 1 inside, soft edges) in a unit box: x and y from −1 to 1,
/// y upwards. <see cref="Picture"/> draws one in a colour on a transparent texture.
/// </summary>
public static class MenuIcons
{
    /// <summary>
    /// Coverage sends a kind without its own arm to the Play triangle, so a new member needs an arm
    /// there as well as a shape.
    /// </summary>
    public enum Kind
    {
        Gear,
        Podium,
        Star,
        Spiral,
        Back,
        Speaker,
        Tilt,
        Trail,
        Play,
    }

    /// <summary>An icon of <paramref name="size"/> pixels in one colour.</summary>
    public static Texture2D Picture(string name, Kind kind, int size, Color color)
    {
        // The unit box is 2 wide, so one pixel measures 2 / size and the edge stays 1.2 pixels
        // soft at every size.
        var soft = 2.4f / size;
        var texture = new Texture2D(name, size, size);
        return texture.Fill((x, y) =>
        {
            // Adding 0.5 samples pixel centres, which keeps the picture symmetric: at size 48,
            // columns 0 and 47 map to −0.979 and 0.979.
            var p = new Vector2((((x + 0.5f) / size) * 2f) - 1f, (((y + 0.5f) / size) * 2f) - 1f);
            return color.WithAlpha(color.A * MathUtil.Clamp01(Coverage(kind, p, soft)));
        });
    }

    /// <summary>How much of the icon covers point p of the unit box.</summary>
    public static float Coverage(Kind kind, Vector2 p, float soft) => kind switch
    {
        Kind.Gear => Gear(p, soft),
        Kind.Podium => Podium(p, soft),
        Kind.Star => Paint.Star(p * 40f, Vector2.Zero, 36f),
        Kind.Spiral => Spiral(p, soft),
        Kind.Back => Back(p, soft),
        Kind.Speaker => Speaker(p, soft),
        Kind.Tilt => Tilt(p, soft),
        Kind.Trail => Trail(p, soft),
        _ => Play(p, soft),
    };

    private static float Fill(float distance, float soft) => Paint.Inside(distance, soft);

    /// <summary>
    /// Signed distance to a rounded rectangle whose half extents already include the corner radius.
    /// At the centre of a box with half (0.26, 0.5) and radius 0.05, q is (−0.21, −0.45) and the
    /// result −0.26, the distance to the nearest side.
    /// </summary>
    private static float Box(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float Gear(Vector2 p, float soft)
    {
        var r = p.Length();
        var angle = MathF.Atan2(p.Y, p.X);
        // The cosine peaks eight times per turn, giving eight teeth; the 0.2 threshold makes each
        // slightly narrower than the gap beside it.
        var tooth = MathF.Cos(angle * 8f) > 0.2f ? 0.86f : 0.68f;
        var body = Fill(r - tooth, soft);
        var hole = Fill(r - 0.3f, soft);
        return body * (1f - hole);
    }

    private static float Podium(Vector2 p, float soft)
    {
        // All three bars end at y = −0.85, so changing a half height means moving that centre too.
        var bars = MathF.Max(
            Fill(Box(p, new Vector2(0f, -0.35f), new Vector2(0.26f, 0.5f), 0.05f), soft),
            MathF.Max(
                Fill(Box(p, new Vector2(-0.58f, -0.5f), new Vector2(0.26f, 0.35f), 0.05f), soft),
                Fill(Box(p, new Vector2(0.58f, -0.6f), new Vector2(0.26f, 0.25f), 0.05f), soft)));
        // Star works in units 40 times larger, so this one sits at y = 0.7 with size 0.35.
        var star = Paint.Star(p * 40f, new Vector2(0f, 28f), 14f);
        return MathF.Max(bars, star);
    }

    private static float Spiral(Vector2 p, float soft)
    {
        var r = p.Length();
        var angle = MathF.Atan2(p.Y, p.X);
        if (angle < 0f)
        {
            angle += 2f * MathF.PI;
        }

        // Distance to an Archimedean spiral r = 0.1 + 0.27 × turns, over two and a half turns.
        var best = float.MaxValue;
        for (var turn = 0; turn < 3; turn++)
        {
            // At angle 0 the candidate radii are 0.1, 0.37 and 0.64; each turn starts where the
            // previous one ended, so the line has no break there.
            var along = 0.1f + (0.27f * ((angle / (2f * MathF.PI)) + turn));
            if (along <= 0.78f)
            {
                best = MathF.Min(best, MathF.Abs(r - along));
            }
        }

        var line = Fill(best - 0.085f, soft);
        var ball = Fill(Vector2.Distance(p, new Vector2(0.66f, 0.62f)) - 0.2f, soft);
        return MathF.Max(line, ball);
    }

    private static float Back(Vector2 p, float soft)
    {
        var upper = Paint.SegmentDistance(p, new Vector2(-0.5f, 0f), new Vector2(0.1f, 0.55f));
        var lower = Paint.SegmentDistance(p, new Vector2(-0.5f, 0f), new Vector2(0.1f, -0.55f));
        var shaft = Paint.SegmentDistance(p, new Vector2(-0.45f, 0f), new Vector2(0.6f, 0f));
        // The minimum of the distances joins the three strokes before they are thickened to 0.12
        // either side.
        return Fill(MathF.Min(MathF.Min(upper, lower), shaft) - 0.12f, soft);
    }

    private static float Speaker(Vector2 p, float soft)
    {
        var box = Fill(Box(p, new Vector2(-0.55f, 0f), new Vector2(0.18f, 0.22f), 0.04f), soft);
        // The half height grows from 0.22, matching the box, to about 0.7 at the wide end.
        var cone = p.X > -0.45f && p.X < 0.05f && MathF.Abs(p.Y) < 0.22f + ((p.X + 0.45f) * 0.95f) ? 1f : 0f;
        var r = Vector2.Distance(p, new Vector2(-0.05f, 0f));
        var inFront = p.X > 0.12f ? 1f : 0f;
        var wave1 = Fill(MathF.Abs(r - 0.38f) - 0.055f, soft) * inFront * (MathF.Abs(p.Y) < 0.3f ? 1f : 0f);
        var wave2 = Fill(MathF.Abs(r - 0.62f) - 0.055f, soft) * inFront * (MathF.Abs(p.Y) < 0.48f ? 1f : 0f);
        return MathF.Max(MathF.Max(box, cone), MathF.Max(wave1, wave2));
    }

    private static float Tilt(Vector2 p, float soft)
    {
        // A phone turned by 25° with its screen cut out, and an arc arrow beside it.
        var c = MathF.Cos(0.44f);
        var s = MathF.Sin(0.44f);
        // Rotating the point backwards turns the phone forwards; the arc below uses the unrotated
        // p and stays put.
        var q = new Vector2((c * p.X) + (s * p.Y), (-s * p.X) + (c * p.Y));
        var body = Fill(Box(q, Vector2.Zero, new Vector2(0.34f, 0.62f), 0.1f), soft);
        var screen = Fill(Box(q, new Vector2(0f, 0.04f), new Vector2(0.24f, 0.46f), 0.03f), soft);
        var arc = Fill(MathF.Abs(p.Length() - 0.86f) - 0.05f, soft) * (p.Y < -0.25f && p.X > -0.6f ? 1f : 0f);
        return MathF.Max(body * (1f - screen), arc);
    }

    private static float Trail(Vector2 p, float soft)
    {
        var ball = Fill(Vector2.Distance(p, new Vector2(0.45f, 0.45f)) - 0.3f, soft);
        var tail = 0f;
        for (var i = 0; i < 3; i++)
        {
            // Offsetting x and y oppositely spaces the three streaks across the diagonal they run
            // along.
            var offset = (i - 1) * 0.22f;
            var a = new Vector2(0.3f + offset, 0.3f - offset);
            var b = new Vector2(-0.75f + offset, -0.75f - offset);
            var d = Paint.SegmentDistance(p, a, b);
            // Runs from 0 at the far end to 1 at the ball, and both narrows and fades the streak.
            var along = MathUtil.Clamp01(Vector2.Distance(p, b) / Vector2.Distance(a, b));
            tail = MathF.Max(tail, Fill(d - (0.07f * along), soft) * along);
        }

        return MathF.Max(ball, tail);
    }

    private static float Play(Vector2 p, float soft)
    {
        // The largest of the edge distances is their intersection: a triangle with its left side
        // at x = −0.45 and its tip at x = 0.8, where 0.5 × 0.8 equals 0.4.
        var d = MathF.Max(MathF.Max(-p.X - 0.45f, (0.5f * p.X) + (0.866f * MathF.Abs(p.Y)) - 0.4f), -1f);
        return Fill(d, soft);
    }
}
