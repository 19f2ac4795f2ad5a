/*
 * Runs the boot scene frame by frame in the headless harness and follows it into the main menu
 * scene. The tests cover the timing of that change, the start of the native bridge, a menu that is
 * slow to prepare, and the start-up log. A step is one frame of 1/60 second, so the frame counts
 * stand for real durations.
 */
using TwinArcade.Game.Lane.Frontend;
using TwinArcade.Game.Lane.Scenes;
using TwinArcade.Game.Shared;
using TwinArcade.Tests.Harness;

namespace TwinArcade.Tests.Lane.Frontend;

public sealed class BootSceneTests
{
    private const string BridgeInit = "-------nativebridge--------->>init nativebridge";

    [Fact]
    public void The_boot_screen_stays_two_and_a_half_seconds_then_the_loading_screen_shows_for_one_frame()
    {
        using var h = new GameHarness();
        h.Load(SceneCatalog.BootScene);

        // 2.5 seconds at 60 frames a second are 150 frames: after 149 the boot scene is still
        // there, and the 150th brings the menu scene.
        h.Step(149);
        Assert.Equal(SceneCatalog.BootScene, h.Scene.Name);
        h.Step();
        Assert.Equal(MainSceneBuilder.Name, h.Scene.Name);
        Assert.True(loading_Script.ShowLoadingInterface);
        Assert.Equal(RemberPosition.loading_bg_pos, h.Object("loading_bg").Transform.LocalPosition);

        h.Step();

        Assert.False(loading_Script.ShowLoadingInterface);
        Assert.True(loading_Script.CurrentScene_mainscene);
        Assert.Equal(FrontendFixture.Shown(RemberPosition.MainScene_classicbtn_pos), h.Object("MainScene_classicbtn").Transform.LocalPosition);
        // The list covers the whole run, so a third banner call, or the two in the other order,
        // would fail here.
        Assert.Equal([false, true], h.Calls("ShowBannerAd").Select(c => c.Args[0].Bool));
    }

    [Fact]
    public void The_bridge_is_initialised_before_any_other_bridge_call()
    {
        using var h = new GameHarness();
        h.Load(SceneCatalog.BootScene);

        // Ten frames more than the boot screen lasts, so the menu's first frames are covered too.
        h.Step(160);

        var bridgeLines = h.Log.Where(l => l.StartsWith("-------nativebridge", StringComparison.Ordinal)).ToList();
        Assert.Equal(BridgeInit, bridgeLines[0]);
        Assert.Single(bridgeLines, BridgeInit);
        Assert.Equal(["com.unity3d.player.UnityPlayer"], h.Host.ClassesRequested.Distinct());
        Assert.True(h.Engine.Scenes.FindAny("Nativebridge"));
    }

    [Fact]
    public void The_boot_screen_holds_on_while_the_menu_is_still_being_prepared()
    {
        using var h = new GameHarness(prepareOnWorker: true);
        using var gate = new ManualResetEventSlim();
        // Registered before the boot scene loads, this replaces the menu with one whose
        // preparation blocks on the worker until the gate is set.
        h.Engine.Scenes.Register(new SceneDefinition(MainSceneBuilder.Name, _ => new GameObject("slow menu"), () => gate.Wait()));
        h.Load(SceneCatalog.BootScene);

        // 240 frames are four seconds, well past the usual 2.5, so only the unfinished preparation
        // can be holding the boot screen.
        h.Step(240);
        Assert.Equal(SceneCatalog.BootScene, h.Scene.Name);
        gate.Set();

        // Headless frames take microseconds: each one waits a little so that the worker gets to finish.
        h.StepUntil(
            () =>
            {
                Thread.Sleep(1);
                return h.Scene.Name == MainSceneBuilder.Name;
            },
            600,
            "the menu after its preparation");
    }

    [Fact]
    public void The_start_up_timer_reports_the_boot_screen_and_the_main_menu_once()
    {
        using var h = new GameHarness();
        h.Load(SceneCatalog.BootScene);

        h.Step(170);

        Assert.Single(h.Log, l => l.StartsWith("startup: boot screen drawn ", StringComparison.Ordinal));
        Assert.Single(h.Log, l => l.StartsWith("startup: main menu drawn ", StringComparison.Ordinal));
        // The timer's object is gone once both lines have been logged.
        Assert.Null(h.Engine.Scenes.FindAny("Startup Timer"));
    }
}
