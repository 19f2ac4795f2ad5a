/*
 * Computes the two card pictures from formulas; each is painted on first request and then shared
 * by later callers. The lane card is assembled by LanePictures.Paint from six small repeating
 * textures made here. The spiral card is filled pixel by pixel: a vertical gradient, then
 * Tower.Draw, then Frame for the rim and rounded corners. Tower takes the positions of ramp,
 * blocks, coins and sphere from At, and larger y means higher up.
 */
using TwinArcade.Game.Lane.Assets;
using TwinArcade.Game.Shared;

namespace TwinArcade.Game.Boot;

/// <summary>
/// The boot screen's pictures of the two games: a wooden lane with its board of holes (painted from a small set of
/// its own, so the boot screen does not wait for the lane sceneries) and a spiral tower with a sphere, blocks and coins.
/// </summary>
public static class BootTextures
{
    public const int CardWidth = 190;
    public const int CardHeight = 250;

    private static readonly Color Accent = Color.FromHex("#FF7BAC");

    /// <summary>
    /// Side of the square textures in pixels. The 16-pixel stripes, the 8-pixel checks and planks
    /// of 64 / count pixels divide it evenly, so those patterns run on across the edge when the
    /// texture repeats.
    /// </summary>
    private const int WoodSize = 64;

    /// <summary>
    /// The painter runs on the first read of Value while other threads wait; an exception it throws
    /// is kept and thrown again on later reads.
    /// </summary>
    private static readonly Lazy<Texture2D> SpiralCard = new(PaintSpiral, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Texture2D> LaneCard = new(PaintLane, LazyThreadSafetyMode.ExecutionAndPublication);

    public static Texture2D Spiral() => SpiralCard.Value;

    /// <summary>A lane card (of <see cref="LanePictures"/>' size) in maple and walnut with red chevrons.</summary>
    public static Texture2D Lane() => LaneCard.Value;

    private static Texture2D PaintLane()
    {
        var maple = new Color(0.86f, 0.64f, 0.38f);
        var walnut = new Color(0.36f, 0.2f, 0.1f);
        var red = new Color(0.78f, 0.1f, 0.08f);
        var gold = new Color(1f, 0.8f, 0.3f);
        Texture2D[] set =
        [
            Wood("boot lane", (x, y) => Planks(x, y, maple, 4)),
            Wood("boot walls", (x, y) => Paint.Over(Planks(y, x, walnut, 2), gold, Paint.Inside(MathF.Abs((y % 16) - 8f) - 1f, 1f))),
            Wood("boot ramp", (x, y) => Paint.Over(Planks(x, y, maple, 4), red, Paint.Chevron(x, y, WoodSize, 22f, 3f))),
            Wood("boot board", (x, y) => Planks(x, y, Paint.Shade(maple, 0.8f), 8)),
            Wood("boot back", (x, y) => Paint.Over(Paint.Shade(red, 0.75f), gold, Paint.Inside(MathF.Abs((y % 16) - 8f) - 1f, 1f))),
            Wood("boot floor", (x, y) => ((x / 8) + (y / 8)) % 2 == 0 ? new Color(0.16f, 0.08f, 0.12f) : new Color(0.24f, 0.1f, 0.14f)),
        ];
        return LanePictures.Paint("boot lane card", set, Color.FromHex("#FFD54F"));
    }

    private static Texture2D Wood(string name, Func<int, int, Color> paint) => new Texture2D(name, WoodSize, WoodSize) { Repeat = true }.Fill(paint);

    /// <summary>Planks running along y, <paramref name="count"/> across the texture, each a little lighter or darker, with dark seams.</summary>
    private static Color Planks(int x, int y, Color wood, int count)
    {
        // The count has to divide 64 for equal planks: 4 gives 16 pixels each, but 5 would give 12
        // and leave a sixth plank of 4. Above 64 the width is 0 and the next line divides by zero.
        var width = WoodSize / count;
        var plank = x / width;
        var seam = x % width == 0 ? 0.55f : 1f;
        var grain = 0.9f + (0.1f * MathF.Sin((y * 0.35f) + (plank * 1.7f) + (x * 0.15f)));
        return Paint.Shade(wood, (0.88f + (0.2f * Paint.Hash(plank, 0, 7))) * grain * seam);
    }

    private static Texture2D PaintSpiral()
    {
        var tower = new Tower(CardWidth / 2f);
        var texture = new Texture2D("spiral card", CardWidth, CardHeight);
        return texture.Fill((x, y) =>
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            var c = Color.Lerp(Color.FromHex("#1A0F3A"), Color.FromHex("#3B1E6E"), p.Y / CardHeight);
            c = tower.Draw(p, c);
            return Frame(x, y, c);
        });
    }

    private static Color Frame(int x, int y, Color inside)
    {
        const float radius = 18f;
        const float rim = 4f;
        // Insetting the box by radius and subtracting radius again rounds the corners; d is
        // negative inside. The rim colour is full from d = -3.5 outwards, and opacity falls from 1
        // at d = -0.5 to 0 at d = 0.5.
        var d = Paint.BoxDistance(x + 0.5f - (CardWidth / 2f), y + 0.5f - (CardHeight / 2f), (CardWidth / 2f) - radius, (CardHeight / 2f) - radius) - radius;
        var c = Color.Lerp(inside, Color.Lerp(Accent, Color.White, 0.25f), MathUtil.Clamp01(d + rim + 0.5f));
        return c.WithAlpha(MathUtil.Clamp01(0.5f - d));
    }

    /// <summary>A column with a helical ramp: the ramp's back half behind the column, its front half over it.</summary>
    private sealed class Tower(float centreX)
    {
        private const float ColumnHalf = 24f;
        private const float Radius = 64f;
        private const float Tilt = 11f;
        private const float Base = 34f;
        private const float Rise = 9f;
        private const float Band = 5.5f;
        private const float Turns = 3.1f;

        private static readonly Color Column = Color.FromHex("#F2EEF8");
        private static readonly Color Ramp = Color.FromHex("#FF7BAC");
        private static readonly Color Block = Color.FromHex("#4DD0C8");
        private static readonly Color Coin = Color.FromHex("#FFD54F");
        private static readonly float[] BlockTurns = [2.5f * MathF.PI, 4.3f * MathF.PI];
        private static readonly float[] CoinTurns = [1.35f * MathF.PI, 3.6f * MathF.PI, 5.4f * MathF.PI];

        /// <summary>
        /// The order decides what hides what: the column covers the ramp's back half, the front
        /// half covers the column, and blocks, coins and sphere go over both.
        /// </summary>
        public Color Draw(Vector2 p, Color c)
        {
            c = Helix(p, c, front: false);
            if (MathF.Abs(p.X - centreX) < ColumnHalf && p.Y > Base - 16f && p.Y < Base + (Rise * Turns * 2f * MathF.PI) + 14f)
            {
                var s = (p.X - centreX) / ColumnHalf;
                // Shades the column as a cylinder lit from the left: factor 1.0 in the middle,
                // 0.70 at the left edge, 0.40 at the right.
                c = Paint.Shade(Column, 0.55f + (0.45f * MathF.Sqrt(MathF.Max(0f, 1f - (s * s)))) - (0.15f * s));
            }

            c = Helix(p, c, front: true);
            c = Blocks(p, c);
            c = Coins(p, c);
            return Sphere(p, c);
        }

        /// <summary>
        /// Maps an angle to a point on the helix. The sine term lowers the front and raises the
        /// back, as if seen from above: with centreX 95, theta π/2 gives about (95, 37) and 3π/2
        /// about (95, 87).
        /// </summary>
        private Vector2 At(float theta) => new(centreX + (Radius * MathF.Cos(theta)), Base + (Rise * theta) - (Tilt * MathF.Sin(theta)));

        /// <summary>
        /// The ramp band: for the pixel's column the two points of each turn above it, front or back; distances are
        /// taken in 2D so the band turns round at the tower's edges.
        /// </summary>
        private Color Helix(Vector2 p, Color c, bool front)
        {
            var dx = (p.X - centreX) / Radius;
            if (MathF.Abs(dx) > 1f + (Band / Radius))
            {
                return c;
            }

            // Pixels slightly beyond the ramp's radius use its edge point; without the clamp Acos
            // would return NaN there.
            var a = MathF.Acos(Math.Clamp(dx, -1f, 1f));
            // Turns is 3.1, so the fourth pass supplies only angles from 6π to 6.2π. Raising Turns
            // above 4 needs a higher bound here.
            for (var turn = 0; turn < 4; turn++)
            {
                for (var side = 0; side < 2; side++)
                {
                    var theta = (side == 0 ? a : (2f * MathF.PI) - a) + (turn * 2f * MathF.PI);
                    if (theta > Turns * 2f * MathF.PI || (MathF.Sin(theta) >= 0f) != front)
                    {
                        continue;
                    }

                    var on = At(theta);
                    var d = Vector2.Distance(p, on);
                    if (d < Band + 1f)
                    {
                        var k = front ? 1f : 0.55f;
                        var edge = p.Y > on.Y ? 1.1f : 0.8f;
                        c = Color.Lerp(c, Paint.Shade(Ramp, k * edge), MathUtil.Clamp01(Band + 0.5f - d));
                    }
                }
            }

            return c;
        }

        private Color Blocks(Vector2 p, Color c)
        {
            foreach (var theta in BlockTurns)
            {
                var at = At(theta) + new Vector2(0f, Band + 7f);
                var q = Vector2.Abs(p - at) - new Vector2(9f, 7f);
                // Signed distance to a box of half size 9 by 7, grown by 2 with rounded corners:
                // 22 by 18 overall. Its bottom reaches 2 pixels into the ramp band, so no gap
                // shows.
                var d = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - 2f;
                c = Color.Lerp(c, Paint.Shade(Block, p.Y > at.Y ? 1.05f : 0.8f), MathUtil.Clamp01(0.5f - d));
            }

            return c;
        }

        private Color Coins(Vector2 p, Color c)
        {
            foreach (var theta in CoinTurns)
            {
                var at = At(theta) + new Vector2(0f, Band + 9f);
                // Stretching x by 1.6 turns the circle test into an upright ellipse with half axes
                // of about 4.4 and 7 pixels.
                var d = new Vector2((p.X - at.X) * 1.6f, p.Y - at.Y).Length() - 7f;
                var face = Paint.Shade(Coin, 0.8f + (0.3f * MathUtil.Clamp01((p.Y - at.Y + 7f) / 14f)));
                c = Color.Lerp(c, face, MathUtil.Clamp01(0.5f - d));
            }

            return c;
        }

        private Color Sphere(Vector2 p, Color c)
        {
            var at = At(5.5f * MathF.PI) + new Vector2(0f, Band + 22f);
            const float radius = 11f;
            var d = p - at;
            var r = d.Length();
            if (r > radius + 1f)
            {
                return c;
            }

            // Surface normal of a ball seen along z. The Max covers the soft ring just outside
            // radius, where the root's argument would be negative.
            var n = new Vector3(d.X / radius, d.Y / radius, MathF.Sqrt(MathF.Max(0f, 1f - (r * r / (radius * radius)))));
            var light = Vector3.Normalize(new Vector3(-0.4f, 0.6f, 0.7f));
            var k = 0.35f + (0.65f * MathF.Max(0f, Vector3.Dot(n, light)));
            var spec = MathF.Pow(MathF.Max(0f, Vector3.Dot(Vector3.Normalize(light + Vector3.UnitZ), n)), 24f);
            var ball = new Color(MathUtil.Clamp01((1f * k) + spec), MathUtil.Clamp01((0.86f * k) + spec), MathUtil.Clamp01((0.3f * k) + spec));
            return Color.Lerp(ball, c, MathUtil.Clamp01(r - radius + 0.5f));
        }
    }
}
