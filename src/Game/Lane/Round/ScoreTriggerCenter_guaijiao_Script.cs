namespace TwinArcade.Game.Lane.Round;

/// <summary>Trigger of the corner volume (scores nothing): a body leaving it writes hole index 8 for the round controller.</summary>
public sealed class ScoreTriggerCenter_guaijiao_Script : Behaviour
{
    public const int HOLE_INDEX = 8;

    public override void OnTriggerExit(Collider other) => Global_Script.HoleGetIn_Index = HOLE_INDEX;
}
