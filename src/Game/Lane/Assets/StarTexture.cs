/*
 * Builds the star as a ten-cornered polygon whose corners alternate between an outer and an inner
 * radius, then paints each pixel from a grid of sample points tested against it. The share of
 * samples inside becomes the alpha, and the share close to the outline mixes in the rim colour.
 */
namespace TwinArcade.Game.Lane.Assets;

/// <summary>A five-pointed star, point up, with a lighter upper half and a soft edge; made at the size it is drawn.</summary>
public static class StarTexture
{
    private const int Points = 5;
    private const float InnerRatio = 0.45f;
    private const int Subsamples = 4;

    public static Texture2D Make(string name, int size, Color fill, Color rim)
    {
        // Two pixels are kept free around the tips; size 64 gives an outer radius of 30 and an
        // inner one of 13.5.
        var outer = (size / 2f) - 2f;
        var corners = new Vector2[Points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var r = i % 2 == 0 ? outer : outer * InnerRatio;
            var a = (MathF.PI / 2f) + (MathF.PI * i / Points);
            corners[i] = new Vector2(size / 2f, size / 2f) + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }

        var texture = new Texture2D(name, size, size);
        return texture.Fill((x, y) =>
        {
            var inside = 0;
            var nearEdge = 0;
            for (var sy = 0; sy < Subsamples; sy++)
            {
                for (var sx = 0; sx < Subsamples; sx++)
                {
                    var p = new Vector2(x + ((sx + 0.5f) / Subsamples), y + ((sy + 0.5f) / Subsamples));
                    if (Inside(corners, p))
                    {
                        inside++;
                        // The negative amount pushes the sample 6% further from the centre; if
                        // that leaves the star, the sample counts as rim.
                        if (!Inside(corners, Vector2.Lerp(p, new Vector2(size / 2f, size / 2f), -0.06f)))
                        {
                            nearEdge++;
                        }
                    }
                }
            }

            // This also keeps the division by inside below from being 0/0.
            if (inside == 0)
            {
                return Color.Clear;
            }

            var shade = Color.Lerp(fill, Color.White, y > size / 2 ? 0.18f : 0f);
            var c = Color.Lerp(shade, rim, nearEdge / (float)inside);
            return c.WithAlpha(inside / (float)(Subsamples * Subsamples));
        });
    }

    /// <summary>Even-odd test of a point against a closed polygon.</summary>
    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            // Only edges that straddle p.Y pass the first test, so the divisor is never zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
