// Lane/Scenes: the builders of "GameScene" and "MainScene" with their layout and tuning.

using TwinArcade.Game.Lane.Assets;
using TwinArcade.Game.Lane.Round;
using TwinArcade.Game.Shared;

namespace TwinArcade.Game.Lane.Scenes;

/// <summary>
/// The lane round scene "GameScene": the sloped lane with its ramp, walls and bumpers, the board of scoring holes
/// with their triggers, the ball template, the camera with its clips, the round controller with its sounds, effects
/// and score display, the lane sceneries, and (through <see cref="BuildRoundOverlays"/>) the overlays of the round.
/// </summary>
public sealed partial class GameSceneBuilder : ISceneBuilder
{
    public const string Name = "GameScene";

    /// <summary>Puts the second ball controller on the ball template instead of the flick launcher.</summary>
    public static bool UseSecondBallController { get; set; }

    public string SceneName => Name;

    /// <summary>Makes the shared textures and sounds ahead of the build.</summary>
    public void Prepare()
    {
        _ = LaneSounds.All;
        _ = DigitTextures.ScoreSet;
        _ = DigitTextures.GoalSet;
        _ = PauseButtonTextures.All;
        _ = DecorTextures.Star;
        _ = DecorTextures.Glow;
        _ = DecorTextures.Ball;
        _ = DecorTextures.Hole;
        // Only the scenery of the chosen lane is painted; the round never shows the other four. A run that draws
        // nothing (headless) leaves it to be painted if its pixels are read.
        if (Engine.CurrentOrNull?.Renderer is not null)
        {
            LaneTextures.PaintSet(LaneTextures.SetOfLane(LaneChoice.Read()));
        }
    }

    public void Build(Scene scene)
    {
        var materials = new GameSceneMaterials();
        var camera = BuildCamera();
        var lane = BuildLane(materials);
        BuildBoard(materials);
        BuildCabinet(materials);

        var uiRoot = new GameObject("UI Root");
        uiRoot.AddComponent<UIRoot>();

        var controller = new GameObject("Global");
        controller.AddComponent<AudioSource>();
        var round = controller.AddComponent<Global_Script>();
        round.clips = LaneSounds.All;
        round.trailmats = materials.Trails;
        round.Tumbex = BuildBall(lane, materials);
        BuildEffects(round);
        var panels = BuildScoreDisplay(round, uiRoot.Transform);
        var goalPanels = BuildProgressiveGoal(round, uiRoot.Transform);
        BuildGoalBanner(round, uiRoot.Transform);
        var callouts = BuildFeedback(scene, round, camera, uiRoot.Transform);
        BuildAimGuide(round, camera, uiRoot.Transform);
        var scenery = BuildScenery(materials);

        BuildRoundOverlays(round, uiRoot.Transform);
        callouts.blockers = [.. panels, .. goalPanels, round.pause_btn!.GetComponent<UITexture>()!];
        scenery.pausebtn = round.pause_btn ? round.pause_btn!.GetComponent<UITexture>() : null;
    }
}
