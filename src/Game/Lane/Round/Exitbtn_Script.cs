namespace TwinArcade.Game.Lane.Round;

/// <summary>Exit button of the Progressive overlays: the run goes back to level 0 and the main menu opens.</summary>
public sealed class Exitbtn_Script : Behaviour
{
    public override void OnClick()
    {
        Global_Script.ReportRoundButton("backmain");
        Global_Script.Progressive_CurrentLevel = 0;
        Global_Script.LoadMenuScene();
    }
}
