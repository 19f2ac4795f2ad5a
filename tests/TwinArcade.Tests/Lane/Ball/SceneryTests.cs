/*
 * Loads the round scene over an in-memory store and checks how the number under "SceneTexture"
 * changes the scene's textures, star colour, pause picture and trail material. Each test fills the
 * store before calling Load, which builds the harness, loads the scene and runs one step, so the
 * asserts see the scenery already chosen. The last test then plays on until a ball exists, to see
 * that the ball carries the material that belongs to the lane.
 */
using TwinArcade.Game.Lane.Assets;
using TwinArcade.Game.Lane.Ball;
using TwinArcade.Game.Lane.Round;
using TwinArcade.Game.Lane.Scenes;
using TwinArcade.Tests.Harness;

namespace TwinArcade.Tests.Lane.Ball;

/// <summary>The lane scenery the round scene is dressed in, and the trail material its balls get, from the stored lane.</summary>
public sealed class SceneryTests
{
    /// <summary>
    /// A null lane leaves the key unset and must look like lanes 0 and 3. The set number is not the
    /// stored number: lane 1 takes set 3, and lane 3 takes set 1.
    /// </summary>
    [Theory]
    [InlineData(null, 1, 239, 239, 0, 2, 2)]
    [InlineData(0, 1, 239, 239, 0, 2, 2)]
    [InlineData(3, 1, 239, 239, 0, 2, 2)]
    [InlineData(1, 3, 112, 239, 0, 0, 0)]
    [InlineData(2, 2, 0, 96, 239, 1, 1)]
    [InlineData(4, 4, 0, 143, 239, 3, 3)]
    [InlineData(5, 5, 175, 0, 239, 4, 4)]
    public void The_stored_lane_picks_textures_star_pause_picture_and_trail(int? stored, int set, int r, int g, int b, int pausePicture, int trailSlot)
    {
        var store = new MemoryPreferenceStore();
        if (stored is { } v)
        {
            store.SetInt("SceneTexture", v);
        }

        using var h = Load(store);
        var judge = h.Find<SceneTextureJudge_Script>();
        var round = h.Find<Global_Script>();

        Assert.Equal(LaneTextures.Set(set), judge.SceneMat.Select(m => m.MainTexture));
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, 1f), judge.star!.Color);
        Assert.Same(PauseButtonTextures.All[pausePicture], judge.pausebtn!.MainTexture);
        Assert.Same(round.trailmats[trailSlot], round.tumbex_trailmat);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(-1)]
    public void A_lane_outside_the_table_leaves_the_scene_as_authored(int stored)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("SceneTexture", stored);

        using var h = Load(store);
        var judge = h.Find<SceneTextureJudge_Script>();

        Assert.Equal(LaneTextures.Set(1), judge.SceneMat.Select(m => m.MainTexture));
        Assert.Equal(new Color(0.9372549f, 0.9372549f, 0f), judge.star!.Color);
        // Lane 3 has the same textures and star colour (239 / 255 = 0.9372549), so the missing
        // trail material is what shows that no lane was applied.
        Assert.Null(h.Find<Global_Script>().tumbex_trailmat);
        Assert.Equal("SceneTexture", Assert.Single(store.Values.Keys));
    }

    [Fact]
    public void Each_ball_carries_the_trail_material_of_the_lane()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("SceneTexture", 4);
        using var h = Load(store);
        Global_Script.ClassicMode = true;
        h.StepUntil(() => h.Find<Global_Script>().Latest_tumbex != null, 300);

        var ball = h.Find<Global_Script>().Latest_tumbex!;
        Assert.Equal("ball1", ball.Name);
        Assert.Same(h.Find<Global_Script>().trailmats[3], ball.GetComponent<TrailRenderer>()!.Material);
        Assert.True(ball.CompareTag("Player"));
    }

    private static GameHarness Load(IPreferenceStore store)
    {
        var h = new GameHarness(store);
        h.Load(GameSceneBuilder.Name).Step();
        return h;
    }
}
