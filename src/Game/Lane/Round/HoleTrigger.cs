namespace TwinArcade.Game.Lane.Round;

/// <summary>
/// A scoring volume of the board: when any body leaves it, it writes its hole's index into
/// <see cref="Global_Script.HoleGetIn_Index"/> for the round controller's next frame; which body it was does not matter.
/// </summary>
public abstract class HoleTrigger : Behaviour
{
    /// <summary>The volume's row of the <see cref="HoleTable"/>.</summary>
    public abstract HoleRule Rule { get; }

    public override void OnTriggerExit(Collider other) => Global_Script.HoleGetIn_Index = Rule.Index;
}
