namespace TwinArcade.Game.Lane.Round;

/// <summary>Trigger of the left 100 hole: a body leaving it writes hole index 1 for the round controller.</summary>
public sealed class ScoreTriggerLeft_100_Script : Behaviour
{
    public const int HOLE_INDEX = 1;

    public override void OnTriggerExit(Collider other) => Global_Script.HoleGetIn_Index = HOLE_INDEX;
}
