using TwinArcade.Game.Shared;

namespace TwinArcade.Game.Lane.Assets;

/// <summary>Seven-segment digit textures on a transparent background: the score display's and the goal banner's.</summary>
public static class DigitTextures
{
    public const int Width = 40;
    public const int Height = 64;

    // Segments a (top), b (top right), c (bottom right), d (bottom), e (bottom left), f (top left), g (middle).
    private static readonly byte[] SegmentsOf = [0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111];

    private static readonly Lazy<Texture2D[]> Score = new(() => BuildScoreSet(), LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Texture2D[]> Goal = new(() => BuildGoalSet(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The score display's eleven textures: digits 0 to 9, then the multiplier sign "×" (shared, never changed).</summary>
    public static Texture2D[] ScoreSet => Score.Value;

    /// <summary>The goal banner's ten digit textures (shared, never changed).</summary>
    public static Texture2D[] GoalSet => Goal.Value;

    /// <summary>Which of the seven segments (bit 0 = a … bit 6 = g) digit <paramref name="digit"/> lights.</summary>
    public static int Segments(int digit) => SegmentsOf[digit];

    /// <summary>A whole number drawn in bold segments, <see cref="Width"/> pixels per digit, with an outline.</summary>
    public static Texture2D Number(string name, int value, Color fill, Color outline)
    {
        var text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var segments = SegmentLines();
        return Texture2D.PaintedForDrawing(name, Width * text.Length, Height, (x, y) =>
        {
            var digit = text[x / Width] - '0';
            var mask = Segments(digit);
            var p = new Vector2((x % Width) + 0.5f, y + 0.5f);
            var lit = float.MaxValue;
            for (var s = 0; s < 7; s++)
            {
                if ((mask & (1 << s)) != 0)
                {
                    lit = MathF.Min(lit, Paint.SegmentDistance(p, segments[s].A, segments[s].B));
                }
            }

            var c = Paint.Over(Color.Clear, outline, Paint.Inside(lit - 7f, 1.2f));
            return Paint.Over(c, fill, Paint.Inside(lit - 4.2f, 1.2f));
        });
    }

    private static Texture2D[] BuildScoreSet()
    {
        var on = new Color(1f, 0.62f, 0.12f);
        var off = new Color(1f, 0.62f, 0.12f, 0.1f);
        var set = new Texture2D[11];
        for (var d = 0; d < 10; d++)
        {
            set[d] = Digit($"title_tex_{d}", Segments(d), on, off, Color.Clear, 3.2f);
        }

        set[10] = Sign("title_tex_sign", on);
        return set;
    }

    private static Texture2D[] BuildGoalSet()
    {
        var set = new Texture2D[10];
        for (var d = 0; d < 10; d++)
        {
            set[d] = Digit($"Goal_scoretex_{d}", Segments(d), new Color(1f, 0.86f, 0.2f), Color.Clear, new Color(0.35f, 0.12f, 0f), 4.2f);
        }

        return set;
    }

    /// <summary>One digit: lit segments in <paramref name="on"/>, unlit ones in <paramref name="off"/>, an outline around the lit ones.</summary>
    private static Texture2D Digit(string name, int mask, Color on, Color off, Color outline, float thickness)
    {
        var segments = SegmentLines();
        var texture = Texture2D.PaintedForDrawing(name, Width, Height, (x, y) =>
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            var lit = float.MaxValue;
            var unlit = float.MaxValue;
            for (var s = 0; s < 7; s++)
            {
                var dist = Paint.SegmentDistance(p, segments[s].A, segments[s].B);
                if ((mask & (1 << s)) != 0)
                {
                    lit = MathF.Min(lit, dist);
                }
                else
                {
                    unlit = MathF.Min(unlit, dist);
                }
            }

            var c = Color.Clear;
            if (outline.A > 0)
            {
                c = Paint.Over(c, outline, Paint.Inside(lit - thickness - 2.2f, 1.2f));
            }

            c = Paint.Over(c, off, Paint.Inside(unlit - thickness, 1.2f));
            var core = Paint.Inside(lit - thickness, 1.2f);
            var highlight = Paint.Mix(on, Color.White, MathUtil.Clamp01(0.45f - (lit / thickness * 0.45f)));
            return Paint.Over(c, highlight, core);
        });
        texture.Smooth = true;
        return texture;
    }

    /// <summary>The multiplier sign: a bold "×".</summary>
    private static Texture2D Sign(string name, Color on)
    {
        var centre = new Vector2(Width / 2f, Height / 2f);
        return Texture2D.PaintedForDrawing(name, Width, Height, (x, y) =>
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            var d1 = Paint.SegmentDistance(p, centre + new Vector2(-11, -11), centre + new Vector2(11, 11));
            var d2 = Paint.SegmentDistance(p, centre + new Vector2(-11, 11), centre + new Vector2(11, -11));
            return Paint.Over(Color.Clear, on, Paint.Inside(MathF.Min(d1, d2) - 3.4f, 1.2f));
        });
    }

    /// <summary>The seven segments as lines on the 40 × 64 grid (y upwards), slightly slanted like an arcade display.</summary>
    private static (Vector2 A, Vector2 B)[] SegmentLines()
    {
        const float left = 9f, right = 31f, bottom = 8f, middle = 32f, top = 56f, gap = 3.5f, slant = 0.08f;
        Vector2 P(float x, float y) => new(x + ((y - middle) * slant), y);
        return
        [
            (P(left + gap, top), P(right - gap, top)),
            (P(right, top - gap), P(right, middle + gap)),
            (P(right, middle - gap), P(right, bottom + gap)),
            (P(left + gap, bottom), P(right - gap, bottom)),
            (P(left, middle - gap), P(left, bottom + gap)),
            (P(left, top - gap), P(left, middle + gap)),
            (P(left + gap, middle), P(right - gap, middle)),
        ];
    }
}
