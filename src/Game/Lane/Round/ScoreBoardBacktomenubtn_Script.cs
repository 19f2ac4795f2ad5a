namespace TwinArcade.Game.Lane.Round;

/// <summary>Menu button of the Classic score board.</summary>
public sealed class ScoreBoardBacktomenubtn_Script : Behaviour
{
    public override void OnClick() => Global_Script.LoadMenuScene();
}
