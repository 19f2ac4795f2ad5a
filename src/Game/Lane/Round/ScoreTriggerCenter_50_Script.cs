namespace TwinArcade.Game.Lane.Round;

/// <summary>Trigger of the 50 hole.</summary>
public sealed class ScoreTriggerCenter_50_Script : HoleTrigger
{
    public override HoleRule Rule => HoleTable.Center50;
}
