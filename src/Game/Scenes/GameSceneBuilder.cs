using TwinArcade.Game.Lane.Round;

namespace TwinArcade.Game.Scenes;

/// <summary>
/// The lane round scene "GameScene": the sloped lane with its ramp, walls and bumpers, the board of scoring holes
/// with their triggers, the ball template, the camera with its clips, the round controller with its sounds, effects
/// and score display, the lane sceneries, and (through <see cref="BuildRoundOverlays"/>) the overlays of the round.
/// </summary>
public sealed partial class GameSceneBuilder : ISceneBuilder
{
    public const string Name = "GameScene";

    /// <summary>Puts the second ball controller on the ball template instead of the flick launcher.</summary>
    public static bool UseSecondBallController;

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.LocalPosition = new Vector3(0, 1.8f, -4.1f);
        camera.AddComponent<Camera>();
        camera.AddComponent<Animation>();

        var uiRoot = new GameObject("UI Root");
        uiRoot.AddComponent<UIRoot>();

        var controller = new GameObject("Global");
        controller.AddComponent<AudioSource>();
        var round = controller.AddComponent<Global_Script>();

        BuildRoundOverlays(round, uiRoot.Transform);
    }

    /// <summary>
    /// Places the objects of the round's overlays (the three end-of-round overlays with labels and badges, the pause
    /// button and pause overlay, the revive panel) under the lane UI root, assigns them to the round controller and
    /// wires <see cref="GameSceneRemberPosition"/>. Runs after the round controller exists, before the build returns.
    /// </summary>
    partial void BuildRoundOverlays(Global_Script round, Transform uiRoot);
}
