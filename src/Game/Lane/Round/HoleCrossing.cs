namespace TwinArcade.Game.Lane.Round;

/// <summary>Sits beside a hole's trigger script and tells the score pop-ups which ball dropped through which hole.</summary>
public sealed class HoleCrossing : Behaviour
{
    /// <summary>The hole index its trigger writes (1 to 8).</summary>
    public int hole;

    public ScorePopups? popups;

    public override void OnTriggerExit(Collider other) => popups?.NoteCrossing(hole, other?.GameObject);
}
