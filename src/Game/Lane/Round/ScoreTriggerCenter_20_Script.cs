namespace TwinArcade.Game.Lane.Round;

/// <summary>Trigger of the 20 hole.</summary>
public sealed class ScoreTriggerCenter_20_Script : HoleTrigger
{
    public override HoleRule Rule => HoleTable.Center20;
}
