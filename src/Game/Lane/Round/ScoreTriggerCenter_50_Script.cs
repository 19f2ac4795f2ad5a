namespace TwinArcade.Game.Lane.Round;

/// <summary>Trigger of the 50 hole: a body leaving it writes hole index 3 for the round controller.</summary>
public sealed class ScoreTriggerCenter_50_Script : Behaviour
{
    public const int HOLE_INDEX = 3;

    public override void OnTriggerExit(Collider other) => Global_Script.HoleGetIn_Index = HOLE_INDEX;
}
