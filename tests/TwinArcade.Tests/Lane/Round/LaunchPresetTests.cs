/*
 * Applies `RoundLaunchPreset` to hand-made launch options and checks what a round opened that way
 * would see. The preset is given only the options, so the harness that carries the preference
 * store has to exist before `Apply` is called. Some tests read the static flags straight
 * afterwards, while others load the round scene to see which lane it picked up. A lane can live in
 * two places, the stored `SceneTexture` value and a temporary override, and `LaneChoice.Read`
 * gives the one in force.
 */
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
        // Starts from a state other than 1, so the 1 expected below must come from the preset.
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
        // The capitals matter: "OFF" leaves sound on, while the lower-case "off" below does clear
        // the trail flag.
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

        // Lanes count from 1 and the materials from 0, so lane 5 is `trailmats[4]`.
        Assert.Same(h.Find<Global_Script>().trailmats[4], h.Find<Global_Script>().tumbex_trailmat);
        // This is lane 5's star colour, 175, 0, 239 in byte values, so the lane reaches the ball's
        // script as well as the trail.
        Assert.Equal(new Color(0.6862745f, 0f, 0.9372549f, 1f), h.Find<Game.Lane.Ball.SceneTextureJudge_Script>().star!.Color);
        Assert.Equal(2, store.GetInt("SceneTexture"));
    }

    /// <summary>The round opened with the lane uses it; a round started later from the menu uses the stored choice again.</summary>
    [Fact]
    public void A_lane_given_without_saving_is_for_the_round_it_opened_only()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("SceneTexture", 2);
        using var h = new GameHarness(store);
        new RoundLaunchPreset().Apply(new LaunchOptions { Scene = GameSceneBuilder.Name, Lane = 5 });
        h.Load(GameSceneBuilder.Name).Step();
        var round = h.Find<Global_Script>();
        Assert.Same(round.trailmats[4], round.tumbex_trailmat);

        // The whole way back through pause, menu and play is clicked, because it is this ordinary
        // start of a round that must no longer see lane 5.
        h.StepUntil(() => Global_Script.GameState == Global_Script.gamestate_InGame, 2000, "in game");
        h.Click("pause_btn").Step(10).Click("pause_menubtn");
        h.StepUntil(() => h.Scene.Name == MainSceneBuilder.Name, 600, "back in the menu").Step(3);
        h.Click("MainScene_classicbtn").Step().Click("ChooseScene_playbtn");
        h.StepUntil(() => h.Scene.Name == GameSceneBuilder.Name, 600, "the next round").Step();

        // Loading the scene again makes a new controller, so the earlier reference can't be used
        // for the second round.
        round = h.Find<Global_Script>();
        Assert.Same(round.trailmats[1], round.tumbex_trailmat);
        Assert.Equal(2, LaneChoice.Read());
        Assert.Equal(2, store.GetInt("SceneTexture"));
    }

    /// <summary>
    /// A lane counts only together with a round scene to open. Without one neither the store nor
    /// the override is touched, and reading still gives 2.
    /// </summary>
    [Fact]
    public void A_lane_given_without_saving_or_a_round_to_open_changes_nothing()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("SceneTexture", 2);
        using var h = new GameHarness(store);

        new RoundLaunchPreset().Apply(new LaunchOptions { Lane = 5 });

        Assert.Equal(2, LaneChoice.Read());
        Assert.Equal(2, store.GetInt("SceneTexture"));
    }

    [Fact]
    public void A_lane_given_with_saving_becomes_the_stored_choice()
    {
        var store = new MemoryPreferenceStore();
        using var h = new GameHarness(store);

        new RoundLaunchPreset().Apply(new LaunchOptions { Scene = GameSceneBuilder.Name, Mode = "progressive", Lane = 1, PersistChoice = true });

        // Saving in progressive mode writes the lane under both keys. The override stays at 0,
        // meaning none, so the lane read back comes from the store.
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

        // The round preset would have set the state to 1 and, with no mode given, switched Classic
        // on. Neither happens for another scene.
        Assert.Equal(4, Global_Script.GameState);
        Assert.False(Global_Script.ClassicMode);
    }
}
