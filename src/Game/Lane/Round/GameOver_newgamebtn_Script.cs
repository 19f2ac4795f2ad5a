namespace TwinArcade.Game.Lane.Round;

/// <summary>New-game button of the Progressive game-over overlay (the level is already back at 0).</summary>
public sealed class GameOver_newgamebtn_Script : Behaviour
{
    public override void OnClick()
    {
        Global_Script.GameState = Global_Script.gamestate_Reset;
        Global_Script.ReportRoundButton("playagain");
    }
}
