namespace TwinArcade.Game.Lane.Round;

/// <summary>Trigger of the left 100 hole.</summary>
public sealed class ScoreTriggerLeft_100_Script : HoleTrigger
{
    public override HoleRule Rule => HoleTable.Left100;
}
