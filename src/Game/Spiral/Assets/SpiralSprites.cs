/*
 * Paints small sprites pixel by pixel from distance formulas. For most pictures, Icon turns a
 * pixel into a point with y up, asks a cover function how much of the shape lies there, and stores
 * the answer as the alpha of a white pixel. The helpers Box, RoundBox and Triangle measure a
 * signed distance, negative inside, and soften it into cover. Covers are then combined by
 * arithmetic: the larger of two joins shapes, and multiplying by one minus a cover cuts a hole.
 * Every call paints a new texture and nothing is kept here, so callers should hold on to the
 * result.
 */
using TwinArcade.Game.Shared;

namespace TwinArcade.Game.Spiral.Assets;

/// <summary>The spiral screens' icons, painted white on clear in code so an image's colour tints them (the coin keeps its gold).</summary>
public static class SpiralSprites
{
    /// <summary>
    /// One pixel spans 2/96, about 0.021 units, so the usual 0.03 softness is roughly a pixel and a
    /// half. Shapes scale with this size, but that softness stays in units and would cover more
    /// pixels at a larger size.
    /// </summary>
    private const int N = 96;

    /// <summary>The radii of the two sound waves of the sound-on icon.</summary>
    private static readonly float[] SoundWaveRadii = [0.42f, 0.62f];

    public static Sprite Play() => Icon("play", p => Triangle(p, new Vector2(-0.32f, -0.42f), new Vector2(-0.32f, 0.42f), new Vector2(0.42f, 0f)));

    public static Sprite Restart() => Icon("restart", p =>
    {
        var ring = MathF.Abs(p.Length() - 0.5f) - 0.1f;
        var angle = MathF.Atan2(p.X, p.Y);
        // X comes before Y in the arctangent, so the angle is zero straight up and grows
        // clockwise. The opening therefore runs from about 6 to 63 degrees, at the upper right
        // where the arrow head sits.
        var gap = angle is > 0.1f and < 1.1f ? 1f : 0f;
        var arc = Paint.Inside(ring, 0.03f) * (1f - gap);
        var head = Triangle(p, new Vector2(0.12f, 0.74f), new Vector2(0.12f, 0.26f), new Vector2(0.52f, 0.5f));
        return MathF.Max(arc, head);
    });

    public static Sprite Home() => Icon("home", p =>
    {
        var roof = Triangle(p, new Vector2(-0.6f, 0.05f), new Vector2(0.6f, 0.05f), new Vector2(0f, 0.6f));
        var body = Box(p - new Vector2(0, -0.3f), new Vector2(0.4f, 0.36f));
        var door = Box(p - new Vector2(0, -0.44f), new Vector2(0.12f, 0.22f));
        // The door reaches down to -0.66, the same as the walls, so the cut is open at the bottom.
        return MathF.Max(roof, body) * (1f - door);
    });

    public static Sprite Video() => Icon("video", p =>
    {
        var body = RoundBox(p - new Vector2(-0.12f, 0), new Vector2(0.46f, 0.34f), 0.1f);
        var lens = Triangle(p, new Vector2(0.3f, 0f), new Vector2(0.66f, 0.3f), new Vector2(0.66f, -0.3f));
        var play = Triangle(p, new Vector2(-0.26f, -0.16f), new Vector2(-0.26f, 0.16f), new Vector2(0.02f, 0f));
        return MathF.Max(body * (1f - play), lens);
    });

    /// <summary>The sound switch's two pictures fill the switch (a button whose own image shows the state), so they are drawn inset to the size of the other buttons' icons.</summary>
    public static Sprite SoundOn() => Icon("sound on", Inset(p =>
    {
        var waves = 0f;
        foreach (var r in SoundWaveRadii)
        {
            var d = MathF.Abs(Vector2.Distance(p, new Vector2(-0.1f, 0)) - r) - 0.05f;
            // Keeps only the part of each circle right of the speaker, in a wedge that opens from
            // the circles' own centre at x = -0.1, about 42 degrees up and down.
            waves = MathF.Max(waves, Paint.Inside(d, 0.03f) * (p.X > 0.1f && MathF.Abs(p.Y) < (p.X + 0.1f) * 0.9f ? 1f : 0f));
        }

        return MathF.Max(Speaker(p), waves);
    }));

    public static Sprite SoundOff() => Icon("sound off", Inset(p =>
    {
        var c = new Vector2(0.42f, 0);
        var x1 = Paint.SegmentDistance(p, c + new Vector2(-0.18f, -0.18f), c + new Vector2(0.18f, 0.18f));
        var x2 = Paint.SegmentDistance(p, c + new Vector2(-0.18f, 0.18f), c + new Vector2(0.18f, -0.18f));
        return MathF.Max(Speaker(p), Paint.Inside(MathF.Min(x1, x2) - 0.06f, 0.03f));
    }));

    public static Sprite Padlock() => Icon("padlock", p =>
    {
        var shackle = Paint.Inside(MathF.Abs(Vector2.Distance(p, new Vector2(0, 0.12f)) - 0.3f) - 0.08f, 0.03f) * (p.Y > 0.1f ? 1f : 0f);
        // The shackle's ring is cut off at y = 0.1 but the body's top is at 0.06; the legs span
        // -0.10 to 0.14 and bridge that gap.
        var legs = MathF.Max(Box(p - new Vector2(-0.3f, 0.02f), new Vector2(0.08f, 0.12f)), Box(p - new Vector2(0.3f, 0.02f), new Vector2(0.08f, 0.12f)));
        var body = RoundBox(p - new Vector2(0, -0.3f), new Vector2(0.48f, 0.36f), 0.08f);
        var hole = Paint.Inside(Vector2.Distance(p, new Vector2(0, -0.26f)) - 0.08f, 0.03f);
        return MathF.Max(MathF.Max(shackle, legs), body * (1f - hole));
    });

    public static Sprite Check() => Icon("check", p =>
    {
        // Taking the nearer of the two strokes before softening joins them at their shared corner
        // without a seam.
        var d = MathF.Min(Paint.SegmentDistance(p, new Vector2(-0.45f, 0.02f), new Vector2(-0.12f, -0.32f)), Paint.SegmentDistance(p, new Vector2(-0.12f, -0.32f), new Vector2(0.5f, 0.38f)));
        return Paint.Inside(d - 0.11f, 0.03f);
    });

    public static Sprite Close() => Icon("close", p =>
    {
        var d = MathF.Min(Paint.SegmentDistance(p, new Vector2(-0.4f, -0.4f), new Vector2(0.4f, 0.4f)), Paint.SegmentDistance(p, new Vector2(-0.4f, 0.4f), new Vector2(0.4f, -0.4f)));
        return Paint.Inside(d - 0.1f, 0.03f);
    });

    /// <summary>A small tower with a spiral band: the cylinder shop's button.</summary>
    public static Sprite Tower() => Icon("tower", p =>
    {
        var body = RoundBox(p, new Vector2(0.34f, 0.7f), 0.12f);
        // Adding 2 keeps the dividend positive (at least about 0.5), because % keeps the sign of
        // its left side and the bands would otherwise break below zero. Each 0.36 period holds a
        // band 0.12 thick, sloping down to the right.
        var band = Paint.Inside(MathF.Abs(((p.Y + (p.X * 0.5f) + 2f) % 0.36f) - 0.18f) - 0.06f, 0.03f);
        var ramp = Box(p, new Vector2(0.62f, 0.7f)) * band;
        return MathF.Max(body * (1f - (band * 0.55f)), ramp);
    });

    /// <summary>A shaded ball: the sphere shop's button.</summary>
    public static Sprite Ball() => Icon("ball", p =>
    {
        var disc = Paint.Inside(p.Length() - 0.62f, 0.03f);
        var shine = Paint.Inside(Vector2.Distance(p, new Vector2(-0.22f, 0.24f)) - 0.14f, 0.06f);
        // The highlight lowers alpha to 0.55, since an icon that is only white cannot show a
        // lighter spot.
        return disc * (1f - (shine * 0.45f));
    });

    /// <summary>A gold coin with a raised rim.</summary>
    public static Sprite Coin() => new("coin", new Texture2D("coin", N, N).Fill((x, y) =>
    {
        var p = Point(x, y);
        var r = p.Length();
        var gold = Color.FromHex("FFC93C");
        // Outside the darker rim, brightness rises towards the upper left: 1.16 at (-0.4, 0.4)
        // against 0.84 at (0.4, -0.4).
        var c = Paint.Shade(gold, r is > 0.6f and < 0.74f ? 0.8f : 1f + (0.2f * (p.Y - p.X)));
        var star = Paint.Star(p, Vector2.Zero, 0.36f);
        c = Paint.Over(c, Color.FromHex("FFF2B0"), star);
        return c.WithAlpha(Paint.Inside(r - 0.86f, 0.03f));
    }));

    /// <summary>A soft white circle (badges, dots).</summary>
    public static Sprite Disc() => Icon("disc", p => Paint.Inside(p.Length() - 0.9f, 0.03f));

    /// <summary>White fading to clear: opaque at the bottom edge (or the top edge): the fog over the screen's edge.</summary>
    public static Sprite FogGradient(bool fromBottom) => new(fromBottom ? "fog up" : "fog down", new Texture2D(fromBottom ? "fog up" : "fog down", 4, 64).Fill((_, y) =>
    {
        // Divides by 63, the last row's index, so the fade reaches exactly 0 and 1 at the edge
        // rows.
        var t = fromBottom ? y / 63f : 1f - (y / 63f);
        // The power thins the middle of the fog: halfway up, alpha is about 0.33 rather than 0.5.
        return Color.White.WithAlpha(MathF.Pow(1f - t, 1.6f));
    }));

    private static Sprite Icon(string name, Func<Vector2, float> cover) =>
        new(name, new Texture2D(name, N, N).Fill((x, y) => Color.White.WithAlpha(MathUtil.Clamp01(cover(Point(x, y))))));

    /// <summary>A picture drawn at the share of the sprite that an icon button's icon takes of its plate.</summary>
    private static Func<Vector2, float> Inset(Func<Vector2, float> cover) => p => cover(p / 0.68f);

    /// <summary>Pixel centre in [−1, 1]², y up.</summary>
    private static Vector2 Point(int x, int y) => new((((x + 0.5f) / N) * 2f) - 1f, (((y + 0.5f) / N) * 2f) - 1f);

    private static float Speaker(Vector2 p)
    {
        var box = Box(p - new Vector2(-0.48f, 0), new Vector2(0.16f, 0.2f));
        // The cone's tip lies inside the box, so the two overlap and read as one shape.
        var cone = Triangle(p, new Vector2(-0.5f, 0f), new Vector2(0.02f, 0.5f), new Vector2(0.02f, -0.5f));
        return MathF.Max(box, cone);
    }

    private static float Box(Vector2 p, Vector2 half)
    {
        var d = Vector2.Abs(p) - half;
        return Paint.Inside(MathF.Max(d.X, d.Y), 0.03f);
    }

    private static float RoundBox(Vector2 p, Vector2 half, float radius)
    {
        // Shrinks the box by the radius, which is taken off the distance again below, so half
        // stays the full outer size. With half 0.48 by 0.36 and radius 0.08, the corner arcs
        // centre on (0.40, 0.28). The radius must not exceed the smaller half.
        var d = Vector2.Abs(p) - half + new Vector2(radius);
        var outside = Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - radius;
        return Paint.Inside(outside, 0.03f);
    }

    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var d = MathF.Min(Paint.SegmentDistance(p, a, b), MathF.Min(Paint.SegmentDistance(p, b, c), Paint.SegmentDistance(p, c, a)));
        // The edge distance has no sign, so the side tests supply it: a point is inside when it
        // lies on the same side of all three edges. Corners may thus be given in either order; the
        // centre of the play icon gets false three times and still counts as inside.
        var inside = Side(p, a, b) == Side(p, b, c) && Side(p, b, c) == Side(p, c, a);
        return Paint.Inside(inside ? -d : d, 0.03f);

        static bool Side(Vector2 p, Vector2 a, Vector2 b) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X)) >= 0;
    }
}
