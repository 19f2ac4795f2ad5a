namespace TwinArcade.Game.Lane.Frontend;

/// <summary>Names of the scenes the front end opens.</summary>
public static class FrontendScenes
{
    public const string MENU_SCENE = "MainScene";
    public const string ROUND_SCENE = "GameScene";
    public const string SPIRAL_SCENE = "Spiral Game";
}
