using TwinArcade.Game.Lane.Assets;
using TwinArcade.Game.Lane.Ball;

namespace TwinArcade.Game.Lane.Scenes;

public sealed partial class GameSceneBuilder
{
    /// <summary>The scenery script with the five texture sets, the six lane materials, the star and the pause pictures.</summary>
    private static SceneTextureJudge_Script BuildScenery(GameSceneMaterials materials)
    {
        var judge = new GameObject("SceneTextureJudge").AddComponent<SceneTextureJudge_Script>();
        judge.SceneTexs_01 = LaneTextures.Set(1);
        judge.SceneTexs_02 = LaneTextures.Set(2);
        judge.SceneTexs_03 = LaneTextures.Set(3);
        judge.SceneTexs_04 = LaneTextures.Set(4);
        judge.SceneTexs_05 = LaneTextures.Set(5);
        judge.SceneMat = materials.Scenery;
        judge.star = materials.Star;
        judge.pausebtn_tex = PauseButtonTextures.All;
        return judge;
    }
}
