namespace TwinArcade.Game.Lane.Round;

/// <summary>Trigger of the 20 hole: a body leaving it writes hole index 6 for the round controller.</summary>
public sealed class ScoreTriggerCenter_20_Script : Behaviour
{
    public const int HOLE_INDEX = 6;

    public override void OnTriggerExit(Collider other) => Global_Script.HoleGetIn_Index = HOLE_INDEX;
}
