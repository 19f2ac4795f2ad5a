using TwinArcade.Game.Shared;

namespace TwinArcade.Game.Lane.Round;

/// <summary>Next-level button of the congratulation overlay: the reset asks the next level's goal.</summary>
public sealed class Congratulation_continuebtn_Script : Behaviour
{
    public override void OnClick()
    {
        Global_Script.GameState = Global_Script.gamestate_Reset;
        Global_Script.Progressive_CurrentLevel = StoredCounter.Add(Global_Script.Progressive_CurrentLevel, 1);
    }
}
