using TwinArcade.Game.Shared;

namespace TwinArcade.Game.Lane.Assets;

/// <summary>Small decoration textures of the lane: the star, a soft glow, the ball's face and the inside of a hole.</summary>
public static class DecorTextures
{
    public const int Size = 64;

    private static readonly Lazy<Texture2D> StarTexture = new(BuildStar, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Texture2D> GlowTexture = new(BuildGlow, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Texture2D> BallTexture = new(BuildBall, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Texture2D> HoleTexture = new(BuildHole, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>A white five-pointed star on transparent ground; the material colours it.</summary>
    public static Texture2D Star => StarTexture.Value;

    /// <summary>A white disc fading out to its rim.</summary>
    public static Texture2D Glow => GlowTexture.Value;

    /// <summary>The ball: ivory with a coloured band, so its spin shows.</summary>
    public static Texture2D Ball => BallTexture.Value;

    /// <summary>The inside of a hole: black in the middle, lighter towards the rim.</summary>
    public static Texture2D Hole => HoleTexture.Value;

    private static Texture2D BuildStar() => new Texture2D("star", Size, Size).Fill((x, y) =>
    {
        var c = new Vector2(Size / 2f, Size / 2f);
        var cover = Paint.Star(new Vector2(x + 0.5f, y + 0.5f), c, 28f);
        return new Color(1, 1, 1, cover);
    });

    private static Texture2D BuildGlow() => new Texture2D("glow", Size, Size).Fill((x, y) =>
    {
        var r = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(Size / 2f, Size / 2f)) / (Size / 2f);
        var a = MathUtil.Clamp01(1f - r);
        return new Color(1, 1, 1, a * a);
    });

    private static Texture2D BuildBall() => new Texture2D("ball", Size, Size).Fill((x, y) =>
    {
        var ivory = new Color(0.98f, 0.95f, 0.86f);
        var band = new Color(0.85f, 0.12f, 0.1f);
        var v = (y + 0.5f) / Size;
        var inBand = Paint.Inside(MathF.Abs(v - 0.5f) - 0.09f, 0.02f);
        return Paint.Over(ivory, band, inBand);
    });

    private static Texture2D BuildHole() => new Texture2D("hole", Size, Size).Fill((x, y) =>
    {
        var r = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(Size / 2f, Size / 2f)) / (Size / 2f);
        var k = MathUtil.Clamp01((r - 0.55f) / 0.45f);
        return new Color(0.02f + (0.2f * k * k), 0.02f + (0.16f * k * k), 0.03f + (0.12f * k * k));
    });
}
