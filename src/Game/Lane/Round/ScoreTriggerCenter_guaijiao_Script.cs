namespace TwinArcade.Game.Lane.Round;

/// <summary>Trigger of the corner volume, which scores nothing.</summary>
public sealed class ScoreTriggerCenter_guaijiao_Script : HoleTrigger
{
    public override HoleRule Rule => HoleTable.Corner;
}
