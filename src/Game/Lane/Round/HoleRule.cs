namespace TwinArcade.Game.Lane.Round;

/// <summary>
/// One row of the <see cref="HoleTable"/>: the index its trigger writes into <see cref="Global_Script.HoleGetIn_Index"/>,
/// the trigger script, the hole's name, its points (multiplied by the round's multiplier), its clip (none for the
/// corner), its slot in the twinkle and bonus-hit effect templates (none for holes that cannot be the bonus hole) and
/// whether it can be the bonus hole.
/// </summary>
public sealed class HoleRule
{
    private readonly Func<GameObject, HoleTrigger> addTrigger;

    internal HoleRule(int index, Type triggerScript, Func<GameObject, HoleTrigger> addTrigger, string hole, int points, LaneSound? clip, int? effectSlot, bool canBeBonus)
    {
        Index = index;
        TriggerScript = triggerScript;
        this.addTrigger = addTrigger;
        Hole = hole;
        Points = points;
        Clip = clip;
        EffectSlot = effectSlot;
        CanBeBonus = canBeBonus;
    }

    public int Index { get; }

    public Type TriggerScript { get; }

    public string Hole { get; }

    public int Points { get; }

    public LaneSound? Clip { get; }

    public int? EffectSlot { get; }

    public bool CanBeBonus { get; }

    /// <summary>Puts the hole's trigger script on a trigger volume.</summary>
    public HoleTrigger AddTriggerTo(GameObject volume) => addTrigger(volume);

    public override string ToString() => $"{Index} ({Hole})";
}
