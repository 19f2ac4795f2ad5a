using TwinArcade.Game.Shared;

namespace TwinArcade.Game.Lane.Assets;

/// <summary>The round's pause button, one picture per lane scenery: two white bars on a disc of the scenery's colour.</summary>
public static class PauseButtonTextures
{
    public const int Size = 64;

    /// <summary>Disc colours, in the order of the pause pictures: grass, ice, wood, neon, space.</summary>
    public static readonly Color[] DiscColors =
    [
        new(0.3f, 0.7f, 0.15f),
        new(0.2f, 0.5f, 0.95f),
        new(0.85f, 0.35f, 0.08f),
        new(0.05f, 0.75f, 0.85f),
        new(0.55f, 0.15f, 0.85f),
    ];

    private static readonly Lazy<Texture2D[]> Pictures = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The five pictures (shared, never changed).</summary>
    public static Texture2D[] All => Pictures.Value;

    private static Texture2D[] Build()
    {
        var result = new Texture2D[DiscColors.Length];
        for (var i = 0; i < result.Length; i++)
        {
            var disc = DiscColors[i];
            result[i] = new Texture2D($"pausebtn_tex_{i}", Size, Size).Fill((x, y) =>
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var c = new Vector2(Size / 2f, Size / 2f);
                var r = Vector2.Distance(p, c);
                var rim = Paint.Over(Color.Clear, Color.White, Paint.Inside(r - 30f, 1.2f));
                var body = Paint.Over(rim, Paint.Shade(disc, 1.1f - (0.35f * (c.Y - p.Y + 26f) / 52f)), Paint.Inside(r - 27f, 1.2f));
                var bars = MathF.Min(
                    Paint.SegmentDistance(p, new Vector2(25, 21), new Vector2(25, 43)),
                    Paint.SegmentDistance(p, new Vector2(39, 21), new Vector2(39, 43)));
                return Paint.Over(body, Color.White, Paint.Inside(bars - 4f, 1.2f));
            });
        }

        return result;
    }
}
