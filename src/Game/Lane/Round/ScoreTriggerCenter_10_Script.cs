namespace TwinArcade.Game.Lane.Round;

/// <summary>Trigger of the 10 hole: a body leaving it writes hole index 7 for the round controller.</summary>
public sealed class ScoreTriggerCenter_10_Script : Behaviour
{
    public const int HOLE_INDEX = 7;

    public override void OnTriggerExit(Collider other) => Global_Script.HoleGetIn_Index = HOLE_INDEX;
}
