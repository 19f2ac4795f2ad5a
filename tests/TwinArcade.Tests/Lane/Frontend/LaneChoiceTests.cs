/*
 * Drives the lane choice screen through the harness and checks which lane it stores, which events
 * it sends and where its strip comes to rest. A test seeds a preference store where it needs one,
 * opens the screen with FrontendFixture.Choose, then clicks, drags or places the strip by hand and
 * steps frames. The strip's x stands for the lane: lane n is centred at (n - 3) * 300, so lanes 1
 * to 5 lie from -600 to 600. The mode, screen flags and game state are static, so they are read
 * from their classes and not from the fixture.
 */
using TwinArcade.Game.Lane.Frontend;
using TwinArcade.Game.Lane.Round;
using TwinArcade.Tests.Harness;

namespace TwinArcade.Tests.Lane.Frontend;

public sealed class LaneChoiceTests
{
    private const float Frame = GameHarness.FrameDelta;

    /// <summary>
    /// The default of -1 tells a written 0 from a missing key, so the first checks show that both
    /// keys exist once the screen is open. A stored 0 opens the strip at x 0, which is lane 3's
    /// centre. Playing then writes 3 to the scene key and the classic key, and the progressive key
    /// keeps its 0.
    /// </summary>
    [Fact]
    public void Fresh_install_classic_play_without_swiping_seeds_both_keys_and_plays_lane_3()
    {
        using var f = new FrontendFixture();
        f.Choose(classic: true);

        Assert.Equal(0, f.H.Store.GetInt(LaneChoiceKeys.CLASSIC_INDEX, -1));
        Assert.Equal(0, f.H.Store.GetInt(LaneChoiceKeys.PROGRESSIVE_INDEX, -1));
        Assert.Equal(0f, f.StripX);
        Assert.True(Global_Script.ClassicMode && !Global_Script.ProgressiveMode);

        f.H.Click("ChooseScene_playbtn");

        Assert.Equal(3, f.H.Store.GetInt(LaneChoiceKeys.SCENE_TEXTURE, 0));
        Assert.Equal(3, f.H.Store.GetInt(LaneChoiceKeys.CLASSIC_INDEX, 0));
        Assert.Equal(0, f.H.Store.GetInt(LaneChoiceKeys.PROGRESSIVE_INDEX, -1));
        Assert.True(f.InRound);
        Assert.Contains("Play", f.H.Log);
        Assert.Equal(["classic", "play"], f.Targets());
        Assert.False(f.H.Calls("ShowBannerAd")[^1].Args[0].Bool);
    }

    /// <summary>
    /// The state is set to game over first, so reading Reset proves that the click wrote it.
    /// Ui.Click runs with no frame stepped after it, so the checks still see the menu scene before
    /// the round replaces it. Here loading_bg is expected at its home position when it shows, the
    /// reverse of the menu's items.
    /// </summary>
    [Fact]
    public void The_play_button_shows_the_loading_screen_and_starts_the_round_in_reset()
    {
        using var f = new FrontendFixture();
        f.Choose();
        Global_Script.GameState = Global_Script.gamestate_GameOver;
        var play = f.H.Object("ChooseScene_playbtn");
        f.H.Input.Hold(f.H.CanvasPointOf(play)).Idle();
        f.H.Step();
        f.H.Engine.Ui.Click(play);

        Assert.Equal(Global_Script.gamestate_Reset, Global_Script.GameState);
        Assert.True(f.IsHome("loading_bg", RemberPosition.loading_bg_pos));
        Assert.True(f.IsHome("ChooseScene_backbtn", RemberPosition.ChooseScene_backbtn_pos));
        Assert.False(f.H.Object("Camera_choose").ActiveSelf);
    }

    /// <summary>
    /// Lane 2 gives (2 - 3) * 300 = -300 and lane 4 gives 300. The two keys hold different lanes,
    /// so a strip opened from the other mode's key would land on the wrong side.
    /// </summary>
    [Fact]
    public void Each_mode_opens_the_strip_at_its_own_last_lane()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(LaneChoiceKeys.SCENE_TEXTURE, 2);
        store.SetInt(LaneChoiceKeys.CLASSIC_INDEX, 2);
        store.SetInt(LaneChoiceKeys.PROGRESSIVE_INDEX, 4);
        using var f = new FrontendFixture(store);
        f.Choose(classic: true);
        Assert.Equal(-300f, f.StripX);

        f.H.Click("ChooseScene_backbtn");
        f.H.Click("MainScene_progressivebtn");

        Assert.Equal(300f, f.StripX);
        Assert.True(Global_Script.ProgressiveMode && !Global_Script.ClassicMode);
        Assert.Equal(["classic", "back", "challenge"], f.Targets());
    }

    /// <summary>
    /// The finger goes ten steps of 30 to the left, 300 in all, and the strip goes as far the other
    /// way, from 600 to 900. That is past lane 5's centre but still in its band, so the strip must
    /// return to 600.
    /// </summary>
    [Fact]
    public void A_drag_past_the_last_lane_glides_back_by_forty_percent_a_frame()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(LaneChoiceKeys.CLASSIC_INDEX, 5);
        store.SetInt(LaneChoiceKeys.PROGRESSIVE_INDEX, 5);
        using var f = new FrontendFixture(store);
        f.Choose();
        Assert.Equal(600f, f.StripX);

        f.H.Input.Hold(new Vector2(400, 300));
        for (var i = 1; i <= 10; i++)
        {
            f.H.Input.Hold(new Vector2(400 - (30 * i), 300));
        }

        // Eleven frames cover the press and the ten moves; the last move leaves delta at 30.
        f.H.Step(11);
        Assert.Equal(900f, f.StripX, 3);
        Assert.Equal(30f, ItemClick_Script.delta);

        // The frame that sees the release leaves the strip where it was; the glide starts one
        // frame later.
        f.H.Input.Idle(4);
        f.H.Step();
        Assert.Equal(900f, f.StripX, 3);
        // Each frame closes 40 percent of the gap to 600, so x runs 900, 780, 708, 664.8.
        var expected = 900f;
        for (var i = 0; i < 3; i++)
        {
            f.H.Step();
            expected += (600f - expected) * 0.4f;
            Assert.Equal(expected, f.StripX, 3);
        }

        Assert.Equal(0f, ItemClick_Script.delta);
    }

    /// <summary>
    /// A band includes its lower edge: 450 is lane 5 and 449.9 lane 4, -150 is lane 3 and -150.1
    /// lane 2. The outer bands have no end, so -2000 still gives lane 1. A glide before the click
    /// would only bring the strip nearer the centre of its own band, so it cannot change the lane.
    /// </summary>
    [Theory]
    [InlineData(900f, 5)]
    [InlineData(450f, 5)]
    [InlineData(449.9f, 4)]
    [InlineData(150f, 4)]
    [InlineData(149.9f, 3)]
    [InlineData(-150f, 3)]
    [InlineData(-150.1f, 2)]
    [InlineData(-450f, 2)]
    [InlineData(-450.1f, 1)]
    [InlineData(-2000f, 1)]
    public void Play_takes_the_lane_whose_band_holds_the_strip(float x, int lane)
    {
        using var f = new FrontendFixture();
        f.Choose(classic: false);
        f.H.Object("Cam_draggable").Transform.LocalPosition = new Vector3(x, 0, 0);

        f.H.Click("ChooseScene_playbtn");

        Assert.Equal(lane, f.H.Store.GetInt(LaneChoiceKeys.SCENE_TEXTURE, 0));
        Assert.Equal(lane, f.H.Store.GetInt(LaneChoiceKeys.PROGRESSIVE_INDEX, 0));
    }

    /// <summary>
    /// Nothing presses the strip, so it glides from the first frame: from 449 it goes to 449 + (300
    /// - 449) * 0.4 = 389.4. The gap shrinks to 0.6 of itself each frame, so after 60 more it is
    /// far below the two decimals compared.
    /// </summary>
    [Theory]
    [InlineData(-450f, -300f)]
    [InlineData(449f, 300f)]
    [InlineData(451f, 600f)]
    [InlineData(-149f, 0f)]
    public void A_free_strip_settles_on_its_band_centre(float released, float centre)
    {
        using var f = new FrontendFixture();
        f.Choose();
        f.H.Object("Cam_draggable").Transform.LocalPosition = new Vector3(released, 0, 0);

        f.H.Step();
        Assert.Equal(released + ((centre - released) * 0.4f), f.StripX, 3);
        f.H.Step(60);

        Assert.Equal(centre, f.StripX, 2);
    }

    /// <summary>
    /// The progressive key starts at a different lane, 1, so the test would notice if a classic
    /// choice were written to it as well.
    /// </summary>
    [Fact]
    public void A_tap_on_the_picture_under_Item4_plays_lane_4()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(LaneChoiceKeys.CLASSIC_INDEX, 4);
        store.SetInt(LaneChoiceKeys.PROGRESSIVE_INDEX, 1);
        using var f = new FrontendFixture(store);
        f.Choose();

        f.H.Click("lane 4");

        Assert.True(f.InRound);
        Assert.Equal(4, FrontendFixture.StoredLane(f.H.Store));
        Assert.Equal(4, f.H.Store.GetInt(LaneChoiceKeys.CLASSIC_INDEX, 0));
        Assert.Equal(1, f.H.Store.GetInt(LaneChoiceKeys.PROGRESSIVE_INDEX, 0));
        Assert.Equal(["classic", "scene"], f.Targets());
    }

    /// <summary>
    /// The strip rests at 0 with lane 3 in the middle, yet lane 4 is played: the picture tapped
    /// decides the lane, not the band that holds the strip.
    /// </summary>
    [Fact]
    public void A_tap_on_the_edge_of_a_neighbouring_picture_plays_that_lane()
    {
        using var f = new FrontendFixture();
        f.Choose();
        Assert.Equal(0f, f.StripX);

        f.H.Input.Tap(new Vector2(470, 300));
        f.H.Step(2);

        Assert.True(f.InRound);
        Assert.Equal(4, FrontendFixture.StoredLane(f.H.Store));
    }

    /// <summary>
    /// The strip follows the finger, so the picture under it at the start is still there at the
    /// end. Its click is reported as "scene", but no round starts and the lane choice stays open.
    /// </summary>
    [Fact]
    public void A_swipe_that_ends_on_a_picture_sends_only_the_scene_event()
    {
        using var f = new FrontendFixture();
        f.Choose();
        var before = f.H.CanvasPointOf(f.H.Object("lane 4"));
        Assert.True(before.X > 420 && before.X < 560);

        // Moving 200 to the left puts the strip at 200, inside lane 4's band of 150 to 450, so it
        // settles at 300 afterwards.
        f.H.Input.Swipe(new Vector2(450, 300), new Vector2(250, 300), 10 * Frame, Frame);
        f.H.Step(12);

        Assert.Equal(["classic", "scene"], f.Targets());
        Assert.False(f.InRound);
        Assert.True(loading_Script.CurrentScene_choosescene);
        f.H.Step(40);
        Assert.Equal(300f, f.StripX, 2);
    }

    /// <summary>
    /// The first two frames drag the strip to 100 with one finger. The third holds pointers 0 and 1
    /// together, which counts as a release: delta is cleared and the strip glides in that same
    /// frame, from 100 to 60, whereas lifting the finger leaves it still for a frame.
    /// </summary>
    [Fact]
    public void A_second_finger_releases_the_strip_at_once()
    {
        using var f = new FrontendFixture();
        f.Choose();
        f.H.Input.Hold(new Vector2(300, 300)).Hold(new Vector2(200, 300));
        f.H.Input.Frame(i =>
        {
            i.Pointers.Add(new PointerSample(0, new Vector2(200, 300)));
            i.Pointers.Add(new PointerSample(1, new Vector2(100, 500)));
        });
        f.H.Step(2);
        Assert.Equal(100f, f.StripX, 3);
        Assert.True(f.Strip.mPressed);

        f.H.Step();

        Assert.False(f.Strip.mPressed);
        Assert.Equal(0f, ItemClick_Script.delta);
        Assert.Equal(100f + ((0f - 100f) * 0.4f), f.StripX, 3);
    }

    /// <summary>
    /// The quit panel must stay closed, because one press of the back key may not both leave this
    /// screen and open the panel.
    /// </summary>
    [Fact]
    public void Back_key_returns_to_the_menu_without_an_event_and_the_button_with_one()
    {
        using var f = new FrontendFixture();
        f.Choose();

        f.H.Back();

        Assert.True(f.MenuShown);
        Assert.False(f.H.Object("Camera_choose").ActiveSelf);
        Assert.True(f.IsHome("ChooseScene_bg", RemberPosition.ChooseScene_bg_pos));
        Assert.True(f.IsHome("ChooseScene_playbtn", RemberPosition.ChooseScene_playbtn_pos));
        Assert.True(f.IsHome("ChooseScene_backbtn", RemberPosition.ChooseScene_backbtn_pos));
        Assert.True(loading_Script.CurrentScene_mainscene && !loading_Script.CurrentScene_choosescene);
        Assert.Equal(["classic"], f.Targets());
        Assert.False(f.H.Object("quitPnl").ActiveSelf);

        f.H.Click("MainScene_classicbtn");
        f.H.Click("ChooseScene_backbtn");

        Assert.True(f.MenuShown);
        Assert.Equal(["classic", "classic", "back"], f.Targets());
    }

    /// <summary>
    /// With Item3 renamed, the picture's parent matches no lane. The round starts all the same, on
    /// the lane 2 already stored, and the progressive key ends up with 2 too.
    /// </summary>
    [Fact]
    public void A_picture_under_an_unexpected_parent_keeps_the_previous_lane()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(LaneChoiceKeys.SCENE_TEXTURE, 2);
        using var f = new FrontendFixture(store);
        f.Choose(classic: false);
        f.H.Object("Item3").Name = "Spare";
        // Brings lane 3's picture to the middle, so the click reaches it wherever the strip
        // opened.
        f.H.Object("Cam_draggable").Transform.LocalPosition = Vector3.Zero;

        f.H.Click("lane 3");

        Assert.True(f.InRound);
        Assert.Equal(2, FrontendFixture.StoredLane(f.H.Store));
        Assert.Equal(2, f.H.Store.GetInt(LaneChoiceKeys.PROGRESSIVE_INDEX, 0));
    }

    /// <summary>
    /// The scene holds just the strip and its parent. The strip still takes its place from the
    /// stored lane, (5 - 3) * 300 = 600, then warns and disables itself, so the queued swipe cannot
    /// move it.
    /// </summary>
    [Fact]
    public void A_strip_without_its_root_warns_stays_at_the_stored_lane_and_seeds_nothing()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(LaneChoiceKeys.SCENE_TEXTURE, 5);
        using var h = new GameHarness(store);
        h.Engine.Scenes.Register(new SceneDefinition("strip alone", _ =>
        {
            var parent = new GameObject("Camera_choose");
            var strip = new GameObject("Cam_draggable");
            strip.Transform.SetParent(parent.Transform, false);
            strip.AddComponent<LaneStripCamera>();
        }));
        h.Load("strip alone");
        h.Input.Swipe(new Vector2(300, 300), new Vector2(100, 300), 5 * Frame, Frame);

        h.Step(10);

        Assert.Contains("Camera_choose/Cam_draggable needs the 'Root For Bounds' parameter to be set", h.Log);
        Assert.False(h.Component<LaneStripCamera>("Cam_draggable").Enabled);
        Assert.Equal(600f, h.Object("Cam_draggable").Transform.LocalPosition.X);
        Assert.False(store.HasKey(LaneChoiceKeys.CLASSIC_INDEX) || store.HasKey(LaneChoiceKeys.PROGRESSIVE_INDEX));
    }

    [Fact]
    public void The_development_key_writes_the_stored_lane()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(LaneChoiceKeys.SCENE_TEXTURE, 4);
        using var f = new FrontendFixture(store);
        f.Menu();

        f.H.Input.Key(KeyCode.T);
        f.H.Step(2);

        // The log is a list of entries, so this looks for an entry that is exactly "4", not for a
        // 4 within a longer one.
        Assert.Contains("4", f.H.Log);
    }
}
