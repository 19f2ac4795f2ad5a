namespace TwinArcade.Game.Lane.Frontend;

/// <summary>Leaderboard button for Progressive (board 1): writes its debug line and calls nothing on the host.</summary>
public sealed class Progressive_Leaderboard_Btn : Behaviour
{
    public override void OnClick() => Debug.Log("Show Leaderboard" + "1");
}
