namespace TwinArcade.Game.Lane.Round;

/// <summary>Play-again button of the Classic score board.</summary>
public sealed class ScoreBoardContinuebtn_Script : Behaviour
{
    public override void OnClick() => Global_Script.GameState = Global_Script.gamestate_Reset;
}
