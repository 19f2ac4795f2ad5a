using TwinArcade.Game.Lane.Frontend;
using TwinArcade.Game.Lane.Round;
using TwinArcade.Game.Lane.Scenes;
using TwinArcade.Game.Shared;
using TwinArcade.Tests.Harness;

namespace TwinArcade.Tests.Lane.Round;

/// <summary>A round opened from the command line: mode, round state, stored settings and the lane, kept or only used.</summary>
public sealed class LaunchPresetTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData("classic", false)]
    [InlineData("progressive", true)]
    public void The_mode_and_round_state_are_set_as_the_front_end_sets_them(string? mode, bool progressive)
    {
        using var h = new GameHarness();
        Global_Script.GameState = 4;

        new RoundLaunchPreset().Apply(new LaunchOptions { Scene = GameSceneBuilder.Name, Mode = mode });

        Assert.Equal(progressive, Global_Script.ProgressiveMode);
        Assert.Equal(!progressive, Global_Script.ClassicMode);
        Assert.Equal(1, Global_Script.GameState);
    }

    [Fact]
    public void The_stored_settings_become_the_flags()
    {
        var store = new MemoryPreferenceStore();
        store.SetString("Tumbex_sound", "OFF");
        store.SetString("Tumbex_gravity", "on");
        store.SetString("Tumbex_trail", "off");
        using var h = new GameHarness(store);

        new RoundLaunchPreset().Apply(new LaunchOptions { Scene = GameSceneBuilder.Name });

        Assert.True(loading_Script.SoundOn);
        Assert.True(loading_Script.GravityOn);
        Assert.False(loading_Script.ShowTrailOn);
    }

    [Fact]
    public void A_lane_given_without_saving_is_used_and_the_stored_choice_kept()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("SceneTexture", 2);
        using var h = new GameHarness(store);

        new RoundLaunchPreset().Apply(new LaunchOptions { Scene = GameSceneBuilder.Name, Lane = 5 });
        h.Load(GameSceneBuilder.Name).Step();

        Assert.Same(h.Find<Global_Script>().trailmats[4], h.Find<Global_Script>().tumbex_trailmat);
        Assert.Equal(new Color(0.6862745f, 0f, 0.9372549f, 1f), h.Find<Game.Lane.Ball.SceneTextureJudge_Script>().star!.Color);
        Assert.Equal(2, store.GetInt("SceneTexture"));
    }

    [Fact]
    public void A_lane_given_with_saving_becomes_the_stored_choice()
    {
        var store = new MemoryPreferenceStore();
        using var h = new GameHarness(store);

        new RoundLaunchPreset().Apply(new LaunchOptions { Scene = GameSceneBuilder.Name, Mode = "progressive", Lane = 1, PersistChoice = true });

        Assert.Equal(1, store.GetInt("SceneTexture"));
        Assert.Equal(1, store.GetInt("ProgressiveChooseSceneIndex"));
        Assert.Equal(0, LaneChoice.Override);
        Assert.Equal(1, LaneChoice.Read());
    }

    [Fact]
    public void Other_scenes_are_left_alone()
    {
        using var h = new GameHarness();
        Global_Script.GameState = 4;

        GameLaunch.ApplyPresets(new LaunchOptions { Scene = "Spiral Game" });

        Assert.Equal(4, Global_Script.GameState);
        Assert.False(Global_Script.ClassicMode);
    }
}
