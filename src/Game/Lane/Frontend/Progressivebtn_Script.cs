namespace TwinArcade.Game.Lane.Frontend;

/// <summary>Progressive button of the main menu: opens the lane choice in Progressive mode.</summary>
public sealed class Progressivebtn_Script : ModeButton
{
    protected override string TargetName => "challenge";

    protected override bool Classic => false;
}
