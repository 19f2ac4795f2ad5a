namespace TwinArcade.Game.Lane.Round;

/// <summary>
/// The scoring board's eight volumes, the one statement of what each is worth: read by the hole events (points,
/// clip, effect slot, bonus rule), by the trigger scripts (their index), by the board's builder (which script goes on
/// which volume) and by the hole labels, pop-ups and <see cref="HoleCrossing"/>.
/// </summary>
public static class HoleTable
{
    // Trigger script, then: index, hole, points, clip, effect slot, can be the bonus hole.
    public static readonly HoleRule Left100 = Row<ScoreTriggerLeft_100_Script>(1, "left 100", 100, LaneSound.Hole100, 3, true);
    public static readonly HoleRule Right100 = Row<ScoreTriggerRight_100_Script>(2, "right 100", 100, LaneSound.Hole100, 4, true);
    public static readonly HoleRule Center50 = Row<ScoreTriggerCenter_50_Script>(3, "50", 50, LaneSound.Hole50, 2, true);
    public static readonly HoleRule Center40 = Row<ScoreTriggerCenter_40_Script>(4, "40", 40, LaneSound.Hole40, 1, true);
    public static readonly HoleRule Center30 = Row<ScoreTriggerCenter_30_Script>(5, "30", 30, LaneSound.Hole30, 0, true);
    public static readonly HoleRule Center20 = Row<ScoreTriggerCenter_20_Script>(6, "20", 20, LaneSound.Hole20, null, false);
    public static readonly HoleRule Center10 = Row<ScoreTriggerCenter_10_Script>(7, "10", 10, LaneSound.Hole10, null, false);
    public static readonly HoleRule Corner = Row<ScoreTriggerCenter_guaijiao_Script>(8, "corner", 0, null, null, false);

    /// <summary>Every row, in index order.</summary>
    public static readonly IReadOnlyList<HoleRule> Rows = [Left100, Right100, Center50, Center40, Center30, Center20, Center10, Corner];

    /// <summary>The holes that can carry the bonus, in index order (the draws pick among them in this order).</summary>
    public static readonly IReadOnlyList<HoleRule> BonusHoles = [.. Rows.Where(r => r.CanBeBonus)];

    /// <summary>The row of a hole index, or null for 0 (no crossing) and anything else no volume writes.</summary>
    public static HoleRule? Of(int index) => index >= 1 && index <= Rows.Count ? Rows[index - 1] : null;

    private static HoleRule Row<T>(int index, string hole, int points, LaneSound? clip, int? effectSlot, bool canBeBonus)
        where T : HoleTrigger, new() =>
        new(index, typeof(T), static volume => volume.AddComponent<T>(), hole, points, clip, effectSlot, canBeBonus);
}
