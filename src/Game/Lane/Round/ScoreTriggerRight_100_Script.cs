namespace TwinArcade.Game.Lane.Round;

/// <summary>Trigger of the right 100 hole: a body leaving it writes hole index 2 for the round controller.</summary>
public sealed class ScoreTriggerRight_100_Script : Behaviour
{
    public const int HOLE_INDEX = 2;

    public override void OnTriggerExit(Collider other) => Global_Script.HoleGetIn_Index = HOLE_INDEX;
}
