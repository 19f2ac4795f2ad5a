namespace TwinArcade.Game.Lane.Round;

/// <summary>Trigger of the 30 hole: a body leaving it writes hole index 5 for the round controller.</summary>
public sealed class ScoreTriggerCenter_30_Script : Behaviour
{
    public const int HOLE_INDEX = 5;

    public override void OnTriggerExit(Collider other) => Global_Script.HoleGetIn_Index = HOLE_INDEX;
}
