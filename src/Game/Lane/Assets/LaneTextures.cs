// Lane/Assets: the lane game's procedural textures, sounds, music, digits, pictures and menu icons.

using TwinArcade.Game.Shared;

namespace TwinArcade.Game.Lane.Assets;

/// <summary>
/// The five lane sceneries, six textures each in the order of the lane materials: lane floor, side walls, ramp, hole
/// board, back panel and the floor around the cabinet. Set 1 is wood, 2 ice, 3 grass, 4 neon and 5 space.
/// </summary>
public static class LaneTextures
{
    public const int Size = 128;

    /// <summary>Number of textures per scenery, one per lane material.</summary>
    public const int PerSet = 6;

    // Every set's textures exist from the start, but each is painted only when first drawn or read: a round shows
    // one scenery, so it paints one (the lane choice screen's pictures read all five).
    private static readonly Lazy<Texture2D[][]> Sets = new(BuildAll, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Scenery <paramref name="set"/> (1 to 5): its six textures (shared, never changed).</summary>
    public static Texture2D[] Set(int set) => Sets.Value[set - 1];

    /// <summary>The scenery a round on the stored lane choice <paramref name="lane"/> shows (0 and 3 wood; another value keeps set 1).</summary>
    public static int SetOfLane(int lane) => lane switch
    {
        1 => 3,
        2 => 2,
        4 => 4,
        5 => 5,
        _ => 1,
    };

    /// <summary>Paints the textures of one set now (on the thread that prepares the scene) instead of at their first draw.</summary>
    public static void PaintSet(int set)
    {
        foreach (var texture in Set(set))
        {
            _ = texture.Pixels;
        }
    }

    private delegate Color Painter(int x, int y);

    private static Texture2D[][] BuildAll() => [Wood(), Ice(), Grass(), Neon(), Space()];

    private static Texture2D Make(string name, Painter paint)
    {
        var t = Texture2D.PaintedOnFirstUse(name, Size, Size, (x, y) => paint(x, y));
        t.Repeat = true;
        return t;
    }

    private static Texture2D[] Wood()
    {
        var maple = new Color(0.86f, 0.64f, 0.38f);
        var walnut = new Color(0.36f, 0.2f, 0.1f);
        var red = new Color(0.78f, 0.1f, 0.08f);
        return
        [
            Make("wood_lane", (x, y) => Planks(x, y, maple, 4, 1)),
            Make("wood_walls", (x, y) => Paint.Over(Paint.Shade(walnut, 0.8f + (0.4f * Paint.Fbm(x * 4, y / 4, Size * 4, 4, 3, 2))), new Color(1f, 0.78f, 0.3f), Paint.Inside(MathF.Abs(y - 108f) - 3f, 1.5f))),
            Make("wood_ramp", (x, y) => Paint.Over(Planks(x, y, maple, 4, 3), red, Paint.Chevron(x, y, Size, 42f, 5f))),
            Make("wood_board", (x, y) => Paint.Over(Planks(x, y, Paint.Shade(maple, 0.8f), 8, 4), red, Stripe(x, 64, 1.5f) * 0.4f)),
            Make("wood_back", (x, y) => Paint.Over(Paint.Shade(red, 0.6f + (0.4f * Paint.Fbm(x, y, Size, 4, 3, 5))), new Color(1f, 0.78f, 0.2f), Stripe(y, 32, 2f))),
            Make("wood_floor", (x, y) => Checker(x, y, 16, new Color(0.16f, 0.08f, 0.12f), new Color(0.24f, 0.1f, 0.14f), 6)),
        ];
    }

    private static Texture2D[] Ice()
    {
        var ice = new Color(0.78f, 0.9f, 1f);
        var deep = new Color(0.1f, 0.25f, 0.55f);
        return
        [
            Make("ice_lane", (x, y) => Paint.Over(Paint.Shade(ice, 0.85f + (0.15f * Paint.Fbm(x, y, Size, 4, 4, 11))), Color.White, Cracks(x, y, 12) * 0.7f)),
            Make("ice_walls", (x, y) => Paint.Over(Paint.Shade(deep, 0.8f + (0.4f * Paint.Fbm(x, y, Size, 2, 3, 12))), ice, Stripe(y, 16, 1.5f) * 0.6f)),
            Make("ice_ramp", (x, y) => Paint.Over(Paint.Shade(ice, 0.9f), new Color(0.2f, 0.55f, 1f), Paint.Chevron(x, y, Size, 42f, 5f))),
            Make("ice_board", (x, y) => Paint.Over(Paint.Shade(new Color(0.55f, 0.75f, 0.95f), 0.85f + (0.2f * Paint.Fbm(x, y, Size, 8, 3, 13))), Color.White, Cracks(x, y, 14) * 0.5f)),
            Make("ice_back", (x, y) => Paint.Over(Paint.Shade(deep, 0.5f + ((float)y / Size * 0.6f)), Color.White, Flakes(x, y, 15))),
            Make("ice_floor", (x, y) => Paint.Shade(deep, 0.35f + (0.2f * Paint.Fbm(x, y, Size, 4, 3, 16)))),
        ];
    }

    private static Texture2D[] Grass()
    {
        var grass = new Color(0.3f, 0.68f, 0.22f);
        var dark = new Color(0.14f, 0.38f, 0.12f);
        return
        [
            Make("grass_lane", (x, y) => Paint.Shade(((y / 16) % 2 == 0 ? grass : Paint.Shade(grass, 0.85f)), 0.85f + (0.3f * Paint.Fbm(x, y, Size, 16, 3, 21)))),
            Make("grass_walls", (x, y) => Paint.Shade(dark, 0.7f + (0.6f * Paint.Fbm(x, y, Size, 8, 4, 22)))),
            Make("grass_ramp", (x, y) => Paint.Over(Paint.Shade(new Color(0.55f, 0.4f, 0.22f), 0.8f + (0.3f * Paint.Fbm(x, y, Size, 8, 3, 23))), new Color(1f, 0.9f, 0.2f), Paint.Chevron(x, y, Size, 42f, 5f))),
            Make("grass_board", (x, y) => Paint.Shade(((x / 32) % 2 == 0 ? grass : Paint.Shade(grass, 0.88f)), 0.9f + (0.25f * Paint.Fbm(x, y, Size, 16, 3, 24)))),
            Make("grass_back", (x, y) => Paint.Over(Paint.Mix(new Color(0.45f, 0.75f, 1f), new Color(0.85f, 0.95f, 1f), 1f - ((float)y / Size)), Color.White, Clouds(x, y))),
            Make("grass_floor", (x, y) => Paint.Shade(new Color(0.35f, 0.24f, 0.14f), 0.7f + (0.4f * Paint.Fbm(x, y, Size, 8, 4, 26)))),
        ];
    }

    private static Texture2D[] Neon()
    {
        var night = new Color(0.05f, 0.03f, 0.12f);
        var cyan = new Color(0.1f, 0.95f, 1f);
        var pink = new Color(1f, 0.2f, 0.75f);
        return
        [
            Make("neon_lane", (x, y) => Paint.Over(night, cyan, MathF.Max(Stripe(x, 32, 1.2f), Stripe(y, 32, 1.2f)))),
            Make("neon_walls", (x, y) => Paint.Over(night, pink, Stripe(y, 16, 1.5f))),
            Make("neon_ramp", (x, y) => Paint.Over(night, pink, Paint.Chevron(x, y, Size, 42f, 4f))),
            Make("neon_board", (x, y) => Paint.Over(Paint.Shade(night, 1.4f), Paint.Shade(cyan, 0.6f), MathF.Max(Stripe(x, 16, 0.8f), Stripe(y, 16, 0.8f)))),
            Make("neon_back", (x, y) => Paint.Over(Paint.Mix(night, new Color(0.3f, 0.05f, 0.4f), (float)y / Size), cyan, Stripe(y, 21, 1f) * ((float)y / Size))),
            Make("neon_floor", (x, y) => Paint.Over(Color.Black, Paint.Shade(pink, 0.5f), Stripe(x, 64, 1f))),
        ];
    }

    private static Texture2D[] Space()
    {
        var void_ = new Color(0.03f, 0.02f, 0.08f);
        var steel = new Color(0.32f, 0.3f, 0.4f);
        var violet = new Color(0.65f, 0.2f, 1f);
        return
        [
            Make("space_lane", (x, y) => Paint.Over(Paint.Shade(steel, 0.7f + (0.3f * Paint.Fbm(x, y, Size, 8, 3, 41))), Paint.Shade(steel, 0.4f), MathF.Max(Stripe(x, 64, 1f), Stripe(y, 32, 1f)))),
            Make("space_walls", (x, y) => Paint.Over(Paint.Shade(violet, 0.3f), violet, Stripe(y, 32, 2f))),
            Make("space_ramp", (x, y) => Paint.Over(Paint.Shade(steel, 0.6f), violet, Paint.Chevron(x, y, Size, 42f, 5f))),
            Make("space_board", (x, y) => Stars(x, y, Paint.Mix(void_, violet, 0.35f * Paint.Fbm(x, y, Size, 4, 4, 43)), 44)),
            Make("space_back", (x, y) => Stars(x, y, Paint.Mix(void_, new Color(0.5f, 0.1f, 0.6f), 0.6f * Paint.Fbm(x, y, Size, 2, 4, 45)), 46)),
            Make("space_floor", (x, y) => Stars(x, y, void_, 47)),
        ];
    }

    /// <summary>Boards along y with a grain, a gap line every <paramref name="count"/>-th of the width and a shade per board.</summary>
    private static Color Planks(int x, int y, Color tone, int count, int seed)
    {
        var width = Size / count;
        var board = x / width;
        var grain = Paint.Fbm((x * 4) + (board * 37), y / 2, Size * 4, 8, 3, seed);
        var shade = 0.85f + (0.25f * Paint.Hash(board, 0, seed)) + (0.25f * (grain - 0.5f));
        var gap = x % width == 0 ? 0.55f : 1f;
        return Paint.Shade(tone, shade * gap);
    }

    /// <summary>A line every <paramref name="spacing"/> pixels, <paramref name="half"/> pixels either side.</summary>
    private static float Stripe(int v, int spacing, float half)
    {
        var d = v % spacing;
        var distance = MathF.Min(d, spacing - d);
        return Paint.Inside(distance - half, 1.2f);
    }

    private static Color Checker(int x, int y, int cell, Color a, Color b, int seed) =>
        Paint.Shade(((x / cell) + (y / cell)) % 2 == 0 ? a : b, 0.85f + (0.3f * Paint.Fbm(x, y, Size, 8, 2, seed)));

    /// <summary>Thin bright lines where the noise crosses its middle value.</summary>
    private static float Cracks(int x, int y, int seed)
    {
        var n = Paint.Fbm(x, y, Size, 4, 3, seed);
        return Paint.Inside(MathF.Abs(n - 0.5f) - 0.008f, 0.01f);
    }

    private static float Flakes(int x, int y, int seed)
    {
        var cell = 16;
        var cx = (x / cell * cell) + (Paint.Hash(x / cell, y / cell, seed) * cell);
        var cy = (y / cell * cell) + (Paint.Hash(x / cell, y / cell, seed + 1) * cell);
        var d = Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy));
        return Paint.Inside(d - 1.2f, 1f) * 0.8f;
    }

    private static float Clouds(int x, int y) => MathUtil.Clamp01((Paint.Fbm(x, y, Size, 2, 4, 25) - 0.55f) * 4f) * MathUtil.Clamp01((float)y / Size * 1.5f);

    /// <summary>Scattered stars of random brightness over a base colour.</summary>
    private static Color Stars(int x, int y, Color baseColor, int seed)
    {
        var h = Paint.Hash(x, y, seed);
        if (h > 0.985f)
        {
            var k = (h - 0.985f) / 0.015f;
            return Paint.Mix(baseColor, Color.White, 0.4f + (0.6f * k));
        }

        return baseColor;
    }
}
