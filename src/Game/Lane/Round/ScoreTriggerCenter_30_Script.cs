namespace TwinArcade.Game.Lane.Round;

/// <summary>Trigger of the 30 hole.</summary>
public sealed class ScoreTriggerCenter_30_Script : HoleTrigger
{
    public override HoleRule Rule => HoleTable.Center30;
}
