namespace TwinArcade.Game.Lane.Frontend;

/// <summary>Classic button of the main menu: opens the lane choice in Classic mode.</summary>
public sealed class Classicbtn_Script : ModeButton
{
    protected override string TargetName => "classic";

    protected override bool Classic => true;
}
