namespace TwinArcade.Game.Lane.Round;

/// <summary>Trigger of the 10 hole.</summary>
public sealed class ScoreTriggerCenter_10_Script : HoleTrigger
{
    public override HoleRule Rule => HoleTable.Center10;
}
