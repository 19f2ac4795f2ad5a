using System.Globalization;
using System.Text;
using TwinArcade.Game.Lane.Scenes;

namespace TwinArcade.Tests.Lane.Ball;

/// <summary>
/// Where swipes end, counted over many swipes: the pointing player's swipes at each hole, unaimed swipes, and a sweep
/// of the swipe's angle. Each count keeps, per hole index (0 for a ball that left no hole volume), how many swipes
/// ended there.
/// </summary>
internal static class LaneShares
{
    /// <summary>The holes in ladder order: 10, 20, 30, 40, 50, left 100, right 100.</summary>
    public static readonly int[] Ladder = [7, 6, 5, 4, 3, 1, 2];

    /// <summary>Outcome of a swipe that launched nothing (too short to count).</summary>
    public const int NoLaunch = 9;

    /// <summary>Outcome columns of a table: the seven holes, the corner volume, a ball that left no volume, and no launch.</summary>
    public static readonly int[] Outcomes = [7, 6, 5, 4, 3, 1, 2, 8, 0, NoLaunch];

    /// <summary>The outcome of one swipe: the hole it ended in, 0 for none, or <see cref="NoLaunch"/>.</summary>
    public static int Outcome(SwipeRun run) => run.Launched ? run.Hole : NoLaunch;

    /// <summary>Where <paramref name="n"/> scattered swipes at a hole end, from a seeded draw.</summary>
    public static int[] Pointed(PointingPlayer player, int hole, int n, int seed)
    {
        var counts = new int[10];
        var strength = player.StrengthFor(hole);
        var random = new System.Random(seed);
        for (var i = 0; i < n; i++)
        {
            counts[Outcome(SwipeRun.Play(player.Trail, player.Scattered(hole, strength, random)))]++;
        }

        return counts;
    }

    /// <summary>
    /// A swipe made without aiming: starting anywhere near the ball (±40 px across, ±30 px up and down), slanted up to
    /// ±90 px, rising 100 to 450 px, in 4 to 24 frames; all uniform.
    /// </summary>
    public static Swipe Unaimed(Vector2 ball, System.Random random)
    {
        var from = ball + new Vector2(Uniform(random, -40f, 40f), Uniform(random, -30f, 30f));
        var by = new Vector2(Uniform(random, -90f, 90f), Uniform(random, 100f, 450f));
        return new Swipe(from, from + by, random.Next(4, 25));
    }

    /// <summary>Where <paramref name="n"/> unaimed swipes end.</summary>
    public static int[] Unaimed(PointingPlayer player, int n, int seed)
    {
        var counts = new int[10];
        var random = new System.Random(seed);
        for (var i = 0; i < n; i++)
        {
            counts[Outcome(SwipeRun.Play(player.Trail, Unaimed(player.Ball, random)))]++;
        }

        return counts;
    }

    /// <summary>Share (%) of a count's swipes that ended in <paramref name="hole"/>.</summary>
    public static double Share(int[] counts, int hole) => counts.Sum() == 0 ? 0 : 100.0 * counts[hole] / counts.Sum();

    public static string Name(int hole) => hole switch
    {
        0 => "none",
        8 => "corner",
        NoLaunch => "no launch",
        1 => "L100",
        2 => "R100",
        _ => GameSceneLayout.Holes.First(h => h.Index == hole).Points.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>A Markdown table: one row per aimed hole (its strength and angle), a column per outcome, in %.</summary>
    public static string Table(PointingPlayer player, IReadOnlyDictionary<int, int[]> rows)
    {
        var b = new StringBuilder();
        b.Append("| aimed at | strength | angle ° | ").AppendJoin(" | ", Outcomes.Select(Name)).AppendLine(" |");
        b.Append("|---|---|---|").AppendJoin("", Outcomes.Select(_ => "---|")).AppendLine();
        foreach (var (hole, counts) in rows)
        {
            b.Append(CultureInfo.InvariantCulture, $"| **{Name(hole)}** | {player.StrengthFor(hole)} | {player.AngleTo(hole):F1} | ");
            b.AppendJoin(" | ", Outcomes.Select(o => o == hole ? $"**{Share(counts, o):F0}**" : $"{Share(counts, o):F0}")).AppendLine(" |");
        }

        return b.ToString();
    }

    /// <summary>A one-row Markdown table of where unaimed swipes end, in %.</summary>
    public static string UnaimedTable(int[] counts)
    {
        var b = new StringBuilder();
        b.Append("| ").AppendJoin(" | ", Outcomes.Select(Name)).AppendLine(" |");
        b.Append('|').AppendJoin("", Outcomes.Select(_ => "---|")).AppendLine();
        b.Append("| ").AppendJoin(" | ", Outcomes.Select(o => Share(counts, o).ToString("F0", CultureInfo.InvariantCulture))).AppendLine(" |");
        return b.ToString();
    }

    /// <summary>
    /// A Markdown table of swipes from the ball turned from <paramref name="from"/>° to <paramref name="to"/>° (positive
    /// to the right) at each strength: where the ball first came down on the board after its flight (x), and the hole
    /// it ended in.
    /// </summary>
    public static string Sweep(PointingPlayer player, Strength[] strengths, int from, int to, int step)
    {
        var b = new StringBuilder();
        b.Append("| angle ° | ").AppendJoin(" | ", strengths.Select(s => $"{s}: landing x, hole")).AppendLine(" |");
        b.Append("|---|").AppendJoin("", strengths.Select(_ => "---|")).AppendLine();
        for (var angle = from; angle <= to; angle += step)
        {
            b.Append(CultureInfo.InvariantCulture, $"| {angle} | ");
            b.AppendJoin(" | ", strengths.Select(s =>
            {
                var run = SwipeRun.Play(player.Trail, player.At(angle, s.Length, frames: s.Frames));
                var x = run.Landed ? run.Touchdown.X.ToString("+0.00;-0.00", CultureInfo.InvariantCulture) : "—";
                return $"{x}, {Name(Outcome(run))}";
            }));
            b.AppendLine(" |");
        }

        return b.ToString();
    }

    private static float Uniform(System.Random random, float min, float max) => min + ((float)random.NextDouble() * (max - min));
}
