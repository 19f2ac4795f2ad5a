namespace TwinArcade.Game.Lane.Assets;

/// <summary>
/// The lane choice strip's five cards: each shows its lane in perspective, dressed in the lane's own scenery
/// (<see cref="LaneTextures"/>): the floor around the cabinet, the side walls, the lane, the ramp, the hole board
/// with its holes, the back panel, and a ball waiting at the start.
/// </summary>
public static class LanePictures
{
    public const int Width = 240;
    public const int Height = 330;

    /// <summary>The scenery set the round uses for each lane 1 to 5 (lane 3, like no choice, is the first set).</summary>
    private static readonly int[] SetOfLane = [3, 2, 1, 4, 5];

    private static readonly string[] Names = ["GRASS", "ICE", "WOOD", "NEON", "SPACE"];

    private static readonly Color[] Accents =
    [
        new(0.44f, 0.94f, 0f),
        new(0f, 0.38f, 0.94f),
        new(0.94f, 0.94f, 0f),
        new(0f, 0.56f, 0.94f),
        new(0.69f, 0f, 0.94f),
    ];

    /// <summary>The holes on the board, in lane units: x across (−1 to 1), depth along the board (0 to 1).</summary>
    private static readonly Vector2[] Holes =
    [
        new(-0.52f, 0.72f), new(0f, 0.7f), new(0.52f, 0.72f),
        new(-0.27f, 0.84f), new(0.27f, 0.84f), new(0f, 0.95f),
    ];

    private static readonly Lazy<Texture2D[]> Cards = new(() => [.. Enumerable.Range(1, 5).Select(PaintLane)], LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The card of lane 1 to 5 (shared, never changed).</summary>
    public static Texture2D Card(int lane) => Cards.Value[lane - 1];

    /// <summary>The display name of lane 1 to 5.</summary>
    public static string Name(int lane) => Names[lane - 1];

    /// <summary>The accent colour of lane 1 to 5 (the colour of its stars in the round).</summary>
    public static Color Accent(int lane) => Accents[lane - 1];

    /// <summary>
    /// A card of a lane dressed in <paramref name="set"/> (six textures in the order of <see cref="LaneTextures"/>),
    /// with its hole rims and frame in <paramref name="accent"/>.
    /// </summary>
    public static Texture2D Paint(string name, Texture2D[] set, Color accent)
    {
        ArgumentNullException.ThrowIfNull(set);
        var view = new LaneView(Width, Height);
        var texture = new Texture2D(name, Width, Height);
        return texture.Fill((x, y) => Frame(x, y, view.Shade(x, y, set, accent), accent));
    }

    private static Texture2D PaintLane(int lane) => Paint($"lane card {lane}", LaneTextures.Set(SetOfLane[lane - 1]), Accent(lane));

    /// <summary>Rounds the card's corners and draws its rim in the accent colour.</summary>
    private static Color Frame(int x, int y, Color inside, Color accent)
    {
        const float radius = 18f;
        const float rim = 4f;
        var px = MathF.Abs(x + 0.5f - (Width / 2f)) - ((Width / 2f) - radius);
        var py = MathF.Abs(y + 0.5f - (Height / 2f)) - ((Height / 2f) - radius);
        var d = MathF.Sqrt((MathF.Max(px, 0f) * MathF.Max(px, 0f)) + (MathF.Max(py, 0f) * MathF.Max(py, 0f))) + MathF.Min(MathF.Max(px, py), 0f) - radius;
        var coverage = MathUtil.Clamp01(0.5f - d);
        var edge = MathUtil.Clamp01(d + rim + 0.5f);
        var c = Color.Lerp(inside, Color.Lerp(accent, Color.White, 0.25f), edge);
        return c.WithAlpha(coverage);
    }

    /// <summary>A lane seen from behind the start: the near end at the bottom of the card, the far end at its back panel.</summary>
    private sealed class LaneView(int width, int height)
    {
        private const float Convergence = 1.25f;
        private const float NearHalfWidth = 92f;
        private const float WallShare = 0.12f;
        private const float RampStart = 0.42f;
        private const float BoardStart = 0.6f;
        private const float HoleRadius = 0.16f;
        private const float DepthStretch = 3.2f;

        private readonly float farEdge = height * 0.7f;
        private readonly float farScale = 1f / (1f + Convergence);
        private readonly float centreX = width / 2f;

        public Color Shade(int x, int y, Texture2D[] set, Color accent)
        {
            var px = x + 0.5f;
            var py = y + 0.5f;
            if (py >= farEdge)
            {
                return Back(px, py, set);
            }

            // Invert the perspective: screen height gives depth, screen x gives the position across the lane.
            var r = py / farEdge * (1f - farScale);
            var scale = 1f - r;
            var depth = ((1f / scale) - 1f) / Convergence;
            var across = (px - centreX) / (NearHalfWidth * scale);
            var light = 0.62f + (0.38f * scale);
            Color c;
            if (MathF.Abs(across) > 1f)
            {
                c = Sample(set[5], (across * 0.5f) + 0.5f, depth * 2f);
                light *= 0.7f;
            }
            else if (MathF.Abs(across) > 1f - WallShare)
            {
                c = Sample(set[1], across * 4f, depth * 3f);
            }
            else if (depth < RampStart)
            {
                c = Sample(set[0], (across * 0.5f) + 0.5f, depth * 2.5f);
            }
            else if (depth < BoardStart)
            {
                c = Sample(set[2], (across * 0.5f) + 0.5f, (depth - RampStart) / (BoardStart - RampStart));
            }
            else
            {
                c = Board(across, depth, set, accent);
            }

            c = Ball(px, py, c);
            return Lit(c, light);
        }

        private Color Back(float px, float py, Texture2D[] set)
        {
            var halfFar = NearHalfWidth * farScale;
            var across = (px - centreX) / halfFar;
            var up = (py - farEdge) / (height - farEdge);
            if (MathF.Abs(across) <= 1f && up < 0.55f)
            {
                return Lit(Sample(set[4], (across * 0.5f) + 0.5f, up * 1.6f), 0.9f);
            }

            return Lit(Sample(set[5], px / width * 1.5f, py / height), 0.45f + (0.25f * (1f - up)));
        }

        private static Color Board(float across, float depth, Texture2D[] set, Color accent)
        {
            var c = Sample(set[3], (across * 0.5f) + 0.5f, (depth - BoardStart) * 2f);
            foreach (var hole in Holes)
            {
                var d = new Vector2(across - hole.X, (depth - hole.Y) * DepthStretch).Length();
                if (d < HoleRadius + 0.05f)
                {
                    var rim = MathUtil.Clamp01((d - HoleRadius) / 0.05f);
                    var inside = Color.Lerp(new Color(0.02f, 0.02f, 0.03f), new Color(0.12f, 0.1f, 0.1f), d / HoleRadius);
                    c = d < HoleRadius ? inside : Color.Lerp(Color.Lerp(accent, Color.White, 0.3f), c, rim);
                }
            }

            return c;
        }

        /// <summary>A shaded silver ball resting near the start.</summary>
        private Color Ball(float px, float py, Color under)
        {
            var centre = new Vector2(centreX, height * 0.13f);
            const float radius = 17f;
            var d = new Vector2(px, py) - centre;
            var r = d.Length();
            if (r > radius + 6f)
            {
                return under;
            }

            if (r > radius)
            {
                var shadowAt = new Vector2(d.X, (d.Y + radius * 0.8f) * 2.2f).Length();
                return Lit(under, 1f - (0.45f * MathUtil.Clamp01(1f - (shadowAt / (radius * 1.5f)))));
            }

            var n = new Vector3(d.X / radius, d.Y / radius, MathF.Sqrt(MathF.Max(0f, 1f - ((d.X * d.X) + (d.Y * d.Y)) / (radius * radius))));
            var lightDir = Vector3.Normalize(new Vector3(-0.5f, 0.6f, 0.65f));
            var diffuse = MathF.Max(0f, Vector3.Dot(n, lightDir));
            var spec = MathF.Pow(MathF.Max(0f, Vector3.Dot(Vector3.Normalize(lightDir + Vector3.UnitZ), n)), 30f);
            var k = 0.3f + (0.65f * diffuse);
            var ball = new Color(MathUtil.Clamp01((0.82f * k) + spec), MathUtil.Clamp01((0.85f * k) + spec), MathUtil.Clamp01((0.9f * k) + spec));
            return Color.Lerp(ball, under, MathUtil.Clamp01(r - radius + 0.5f));
        }

        private static Color Sample(Texture2D t, float u, float v)
        {
            var x = Wrap((int)MathF.Floor(u * t.Width), t.Width);
            var y = Wrap((int)MathF.Floor(v * t.Height), t.Height);
            return t.GetPixel(x, y);
        }

        private static int Wrap(int i, int n) => ((i % n) + n) % n;

        private static Color Lit(Color c, float k) => new(MathUtil.Clamp01(c.R * k), MathUtil.Clamp01(c.G * k), MathUtil.Clamp01(c.B * k));
    }
}
