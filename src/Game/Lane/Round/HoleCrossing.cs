namespace TwinArcade.Game.Lane.Round;

/// <summary>Sits beside a hole's trigger script and tells the score pop-ups which ball dropped through its hole.</summary>
public sealed class HoleCrossing : Behaviour
{
    /// <summary>The hole index its trigger writes (1 to 8), which names the volume it sits on.</summary>
    public int hole;

    public ScorePopups? popups;

    public override void OnTriggerExit(Collider other) => popups?.NoteCrossing(other?.GameObject);
}
