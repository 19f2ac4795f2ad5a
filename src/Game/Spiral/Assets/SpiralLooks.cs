using TwinArcade.Game.Shared;

namespace TwinArcade.Game.Spiral.Assets;

/// <summary>
/// How the spiral world keeps the sphere, the blocks and the coins apart on every colour set, decided in this one place
/// (the colour sets stay as they are):
/// <list type="bullet">
/// <item>a block has a dark frame round each face, which stands out from any ramp; a block colour that looks like its
/// set's coin is drawn redder until it does not;</item>
/// <item>a coin has a dark bronze rim round a bright face with a star, and spins, so it reads as a coin on any ramp;</item>
/// <item>the sphere gets a light or dark ring where its skin alone would not stand out from the ramp, or would look like
/// the set's blocks or coins.</item>
/// </list>
/// </summary>
public static class SpiralLooks
{
    /// <summary>Contrast ratio at which a thing stands out from what lies behind it (WCAG's 3 : 1 for graphics).</summary>
    public const double StandsOut = 3.0;

    /// <summary>Colour distance (ΔE) that blocks and coins keep apart, beside their different shapes.</summary>
    public const double BlockAndCoinApart = 50;

    /// <summary>Below this colour distance (ΔE) the sphere's skin looks like a block or a coin, and the sphere is ringed.</summary>
    public const double LooksAlike = 25;

    /// <summary>Brightness of a block's frame and a coin's rim, as a share of their colour.</summary>
    public const float FrameShade = 0.22f;

    public const float RimShade = 0.35f;

    /// <summary>Degrees per second a coin spins about the vertical.</summary>
    public const float CoinSpin = 240f;

    public static readonly Color RingLight = Color.FromHex("FFFDF8");

    public static readonly Color RingDark = Color.FromHex("1A1A2E");

    private const int BlockFaceSize = 32;
    private const int CoinFaceSize = 64;

    /// <summary>The colour a set's blocks are drawn in: the set's own, drawn redder while it looks like the set's coin.</summary>
    public static Color BlockColour(SpiralColourSet set)
    {
        ArgumentNullException.ThrowIfNull(set);
        var c = set.Block;
        for (var i = 0; i < 40 && Paint.ColourDistance(c, set.Coin) < BlockAndCoinApart; i++)
        {
            c = c with { G = c.G * 0.95f };
        }

        return c;
    }

    /// <summary>The sphere's ring on a colour set: none where the skin stands out by itself, else the lighter or darker ring, whichever stands out more from the ramp.</summary>
    public static Color? SphereRing(Color skin, SpiralColourSet set)
    {
        ArgumentNullException.ThrowIfNull(set);
        var apart = Paint.Contrast(skin, set.Ramp) >= StandsOut
            && Paint.ColourDistance(skin, BlockColour(set)) >= LooksAlike
            && Paint.ColourDistance(skin, set.Coin) >= LooksAlike;
        if (apart)
        {
            return null;
        }

        return Paint.Contrast(RingLight, set.Ramp) >= Paint.Contrast(RingDark, set.Ramp) ? RingLight : RingDark;
    }

    /// <summary>A block face: white (the material's colour shows as it is) inside a frame of <see cref="FrameShade"/>.</summary>
    public static Texture2D BlockFace() => new Texture2D("block face", BlockFaceSize, BlockFaceSize).Fill((x, y) =>
    {
        var half = BlockFaceSize / 2f;
        var edge = Paint.BoxDistance(x + 0.5f - half, y + 0.5f - half, half - 4f, half - 4f);
        return Paint.Mix(Color.White, Paint.Shade(Color.White, FrameShade), MathUtil.Clamp01(edge + 0.5f));
    });

    /// <summary>A coin face (on the caps of the coin's cylinder): a rim of <see cref="RimShade"/>, a bright face, a star stamped a little darker.</summary>
    public static Texture2D CoinFace() => new Texture2D("coin face", CoinFaceSize, CoinFaceSize).Fill((x, y) =>
    {
        var p = new Vector2((x + 0.5f) / CoinFaceSize * 2f - 1f, (y + 0.5f) / CoinFaceSize * 2f - 1f);
        var face = Paint.Mix(Paint.Shade(Color.White, RimShade), Color.White, Paint.Inside(p.Length() - 0.76f, 0.04f));
        var star = Paint.Star(p * CoinFaceSize / 2f, Vector2.Zero, CoinFaceSize * 0.26f);
        return Paint.Mix(face, new Color(0.78f, 0.78f, 0.78f), star);
    });
}
