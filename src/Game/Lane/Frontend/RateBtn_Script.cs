namespace TwinArcade.Game.Lane.Frontend;

/// <summary>Rate button of the main menu. It calls nothing: the host's rating page is not wired to it.</summary>
public sealed class RateBtn_Script : Behaviour
{
    public override void OnClick()
    {
    }
}
