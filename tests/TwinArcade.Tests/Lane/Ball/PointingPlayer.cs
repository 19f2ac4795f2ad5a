using TwinArcade.Game.Lane.Scenes;
using TwinArcade.Tests.Lane.Round;

namespace TwinArcade.Tests.Lane.Ball;

/// <summary>
/// A model of a person playing the lane: each swipe starts on the held ball and points at the hole they want as the
/// round's camera draws it, with a strength (the swipe's length at the player's own pace) learned for each hole, and
/// with a person's scatter: direction sd 2.5°, length sd 10 %, one frame more or less, start sd 8 px.
/// </summary>
internal sealed class PointingPlayer
{
    public const float DirectionSd = 2.5f;
    public const float LengthSd = 0.10f;
    public const float StartSd = 8f;

    /// <summary>Lengths tried while learning a hole's strength: 40 to 1,000 px, each about 8.5 % longer than the one before.</summary>
    public static readonly float[] LearningLengths = [.. Enumerable.Range(0, 40).Select(i => 40f * MathF.Pow(1.0860f, i))];

    /// <summary>Paces tried while learning, in frames from touching the ball to the end of the swipe.</summary>
    public static readonly int[] Paces = [4, 6, 8, 11, 15, 20];

    /// <summary>The fastest swipe a person makes, in canvas pixels per second: a quick flick across half the canvas in a tenth of a second.</summary>
    public const float TopSpeed = 4000f;

    private readonly Dictionary<int, Strength> learned = [];

    public PointingPlayer(bool trail)
    {
        Trail = trail;
        using var s = new RoundScene(trail: trail, sound: false).InGame();
        var camera = Camera.Main!;
        Ball = BallOnCanvas(s);
        Holes = GameSceneLayout.Holes.ToDictionary(h => h.Index, h => Flat(camera.WorldToScreenPoint(GameSceneLayout.OnBoard(h.X, h.Along))));
    }

    public bool Trail { get; }

    /// <summary>Where the round's camera shows the held ball of a round in play (canvas pixels).</summary>
    public static Vector2 BallOnCanvas(RoundScene round) => Flat(Camera.Main!.WorldToScreenPoint(round.Round.Latest_tumbex!.Transform.Position));

    /// <summary>Where the held ball shows on the canvas.</summary>
    public Vector2 Ball { get; }

    /// <summary>Where each hole's centre shows on the canvas, by hole index.</summary>
    public IReadOnlyDictionary<int, Vector2> Holes { get; }

    /// <summary>The angle (degrees, positive to the right of straight up) from the ball to a hole on the canvas.</summary>
    public float AngleTo(int hole)
    {
        var d = Holes[hole] - Ball;
        return MathF.Atan2(d.X, d.Y) * MathUtil.Rad2Deg;
    }

    /// <summary>A swipe from the ball at <paramref name="angle"/> degrees off straight up, <paramref name="length"/> pixels long.</summary>
    public Swipe At(float angle, float length, Vector2 start = default, int frames = 8)
    {
        var (sin, cos) = MathF.SinCos(angle * MathUtil.Deg2Rad);
        var from = Ball + start;
        return new Swipe(from, from + (new Vector2(sin, cos) * length), Math.Max(1, frames));
    }

    /// <summary>The swipe the player means for a hole at a strength, without scatter.</summary>
    public Swipe Exact(int hole, Strength strength) => At(AngleTo(hole), strength.Length, frames: strength.Frames);

    /// <summary>The swipe the player makes for a hole at a strength: the meant one, scattered as a person scatters.</summary>
    public Swipe Scattered(int hole, Strength strength, System.Random random)
    {
        var start = new Vector2(MathUtil.Gauss(random) * StartSd, MathUtil.Gauss(random) * StartSd);
        var angle = AngleTo(hole) + (MathUtil.Gauss(random) * DirectionSd);
        var l = strength.Length * MathF.Max(0.2f, 1f + (MathUtil.Gauss(random) * LengthSd));
        return At(angle, l, start, strength.Frames + random.Next(-1, 2));
    }

    /// <summary>
    /// The strength the player settles on for a hole, learned by trying: at each pace, every learning length pointed
    /// exactly at the hole, and the pace and length where the hits are densest once each try is spread over its
    /// neighbours as the player's own scatter spreads a swipe's speed (its length sd, and one frame more or less,
    /// which matters more the quicker the pace): the most forgiving swipe found, or a length of 0 when none lands.
    /// Learned once per hole and kept.
    /// </summary>
    public Strength StrengthFor(int hole)
    {
        if (learned.TryGetValue(hole, out var known))
        {
            return known;
        }

        var best = new Strength(0f, Paces[0]);
        var bestScore = 0.0;
        var step = MathF.Log(LearningLengths[1] / LearningLengths[0]);
        foreach (var pace in Paces)
        {
            var spread = MathF.Sqrt((LengthSd * LengthSd) + (2f / 3f / ((pace + 1) * (pace + 1))));
            var hits = LearningLengths.Select(l => Fits(At(AngleTo(hole), l, frames: pace)) && SwipeRun.Play(Trail, At(AngleTo(hole), l, frames: pace)).Hole == hole).ToArray();
            for (var i = 0; i < hits.Length; i++)
            {
                var (score, weights) = (0.0, 0.0);
                for (var j = 0; j < hits.Length; j++)
                {
                    var z = (j - i) * step / spread;
                    var w = Math.Exp(-0.5 * z * z);
                    weights += w;
                    score += hits[j] ? w : 0.0;
                }

                score /= weights;
                if (score > bestScore + 1e-9)
                {
                    bestScore = score;
                    best = new Strength(LearningLengths[i], pace);
                }
            }
        }

        learned[hole] = best;
        return best;
    }

    /// <summary>
    /// True when a person could make the swipe: no faster than <see cref="TopSpeed"/>, and a lane swipe has to stay on the canvas, while a screen swipe launches
    /// once it has risen a quarter of the canvas, so only its speed matters beyond that.
    /// </summary>
    public bool Fits(Swipe swipe) =>
        Vector2.Distance(swipe.From, swipe.To) * 60f / swipe.Frames <= TopSpeed && (!Trail || (swipe.To.Y <= 795f && swipe.To.X is >= 5f and <= 475f));

    private static Vector2 Flat(Vector3 screen) => new(screen.X, screen.Y);
}

/// <summary>A learned strength: the swipe's length in pixels and its pace in frames.</summary>
internal readonly record struct Strength(float Length, int Frames)
{
    public override string ToString() => FormattableString.Invariant($"{Length:F0} px in {Frames}");
}
