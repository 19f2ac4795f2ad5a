namespace TwinArcade.Game.Lane.Round;

/// <summary>Trigger of the right 100 hole.</summary>
public sealed class ScoreTriggerRight_100_Script : HoleTrigger
{
    public override HoleRule Rule => HoleTable.Right100;
}
