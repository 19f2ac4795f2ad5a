using TwinArcade.Game.Lane.Round;
using TwinArcade.Game.Lane.Scenes;

namespace TwinArcade.Tests.Lane.Frontend;

/// <summary>Rounds started from the lane choice and ended the way the balls would end them (score written, every ball gone).</summary>
internal static class RoundTrip
{
    public const int MaxFrames = 3000;

    /// <summary>Below the board, past the start.</summary>
    private static readonly Vector3 DroppedAt = new(0, 0.1f, 1.5f);

    /// <summary>From the main menu: the mode button, then the play button, then on until a ball waits at the start.</summary>
    public static void Start(FrontendFixture f, bool progressive)
    {
        f.H.Click(progressive ? "MainScene_progressivebtn" : "MainScene_classicbtn");
        f.H.Click("ChooseScene_playbtn");
        Assert.Equal(GameSceneBuilder.Name, f.H.Scene.Name);
        InGame(f);
    }

    public static void InGame(FrontendFixture f) =>
        f.H.StepUntil(() => Global_Script.GameState == Global_Script.gamestate_InGame && Round(f).Latest_tumbex != null, MaxFrames, "in game with a ball");

    public static Global_Script Round(FrontendFixture f) => f.H.Find<Global_Script>();

    /// <summary>
    /// Ends the balls of the round with this score and steps to the game over (or the revive offer): every ball is
    /// held still down past the start, where a ball that dropped through a hole would lie.
    /// </summary>
    public static void EndBalls(FrontendFixture f, int score)
    {
        InGame(f);
        Global_Script.Score_Current = score;
        Global_Script.TumbexCount = 0;
        foreach (var ball in Round(f).AllTumbex)
        {
            if (ball && ball.GetComponent<Rigidbody>() is { } body)
            {
                body.IsKinematic = true;
            }

            ball.Transform.LocalPosition = DroppedAt;
        }

        f.H.StepUntil(() => Global_Script.GameState is Global_Script.gamestate_GameOver or Global_Script.gameState_Revive, MaxFrames, "end of balls");
    }

    /// <summary>Steps until the revive panel is up.</summary>
    public static void ReviveOffer(FrontendFixture f) =>
        f.H.StepUntil(() => f.H.Object("revivePnl").ActiveInHierarchy, MaxFrames, "revive offer");

    /// <summary>Steps until the end-of-round overlay has come in.</summary>
    public static void Overlay(FrontendFixture f) =>
        f.H.StepUntil(() => Global_Script.GameState == Global_Script.gamestate_GameOver && Round(f).Advertisement_call == 1, MaxFrames, "end-of-round overlay");
}
