namespace TwinArcade.Game.Lane.Round;

/// <summary>Trigger of the 40 hole.</summary>
public sealed class ScoreTriggerCenter_40_Script : HoleTrigger
{
    public override HoleRule Rule => HoleTable.Center40;
}
