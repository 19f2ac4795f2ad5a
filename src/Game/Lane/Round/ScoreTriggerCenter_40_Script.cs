namespace TwinArcade.Game.Lane.Round;

/// <summary>Trigger of the 40 hole: a body leaving it writes hole index 4 for the round controller.</summary>
public sealed class ScoreTriggerCenter_40_Script : Behaviour
{
    public const int HOLE_INDEX = 4;

    public override void OnTriggerExit(Collider other) => Global_Script.HoleGetIn_Index = HOLE_INDEX;
}
