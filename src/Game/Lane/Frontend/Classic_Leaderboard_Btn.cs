namespace TwinArcade.Game.Lane.Frontend;

/// <summary>Leaderboard button for Classic (board 0): writes its debug line and calls nothing on the host.</summary>
public sealed class Classic_Leaderboard_Btn : Behaviour
{
    public override void OnClick() => Debug.Log("Show Leaderboard" + "0");
}
