namespace TwinArcade.Game.Lane.Round;

/// <summary>Menu button of the pause overlay: leaves the round for the main menu (the time scale stays as it is).</summary>
public sealed class pause_menubtn : Behaviour
{
    public override void OnClick()
    {
        Global_Script.ReportRoundButton("backMain");
        Global_Script.LoadMenuScene();
    }
}
