/*
 * Checks the F1 help by asking ControlsHelp.For for the sheet of a scene name and searching its
 * parts: Controls holds the key rows, HowTo the sentences. The sheet also depends on the games'
 * statics and on the page, panel or shop in front, so each test first brings the game into a state
 * and then asks. A sheet is read again after every change of state, since the same scene name can
 * then give another one. Front-end tests start through FrontendFixture, the others through a
 * GameHarness, and each disposes its own at the end.
 */
using TwinArcade.Game.Lane.Frontend;
using TwinArcade.Game.Shared;
using TwinArcade.Tests.Harness;
using TwinArcade.Tests.Lane.Frontend;

namespace TwinArcade.Tests.Help;

/// <summary>The F1 help says what to do on the screen in front of the player, and lists the tilt keys only while tilt steering is on.</summary>
public sealed class HelpSheetTests
{
    /// <summary>
    /// Looks only at the key column of the control rows, so a how-to sentence that mentions "A / D"
    /// does not count as listing the keys. Either pair is enough.
    /// </summary>
    private static bool ListsTiltKeys(HelpSheet sheet) => sheet.Controls.Any(c => c.Input.Contains("A / D", StringComparison.Ordinal) || c.Input.Contains("W / S", StringComparison.Ordinal));

    /// <summary>
    /// Joins the sentences with single spaces so that one search covers them all; a failed
    /// assertion then shows the whole text.
    /// </summary>
    private static string Prose(HelpSheet sheet) => string.Join(" ", sheet.HowTo);

    /// <summary>
    /// No front-end screen has a ball to steer, so none lists the tilt keys as a control; the sheet still says whether
    /// tilt steering is on, as stored, and which keys will steer in a round, and it names every button of the menu.
    /// </summary>
    [Theory]
    [InlineData("on", true)]
    [InlineData("off", false)]
    [InlineData(null, false)]
    public void The_menu_help_says_whether_the_stored_tilt_steering_is_on_and_lists_no_tilt_keys(string? stored, bool on)
    {
        // The setting is written before the fixture starts the game on this store. The null row
        // writes no key at all and expects the same sheet as "off".
        var store = new MemoryPreferenceStore();
        if (stored is not null)
        {
            store.SetString("Tumbex_gravity", stored);
        }

        using var f = new FrontendFixture(store);
        f.Menu();

        var sheet = ControlsHelp.For("MainScene");

        Assert.False(ListsTiltKeys(sheet));
        // With "on" the expected sentence itself contains "A / D", yet the check above holds
        // because it reads the control rows and not the prose.
        Assert.Contains(on ? "TILT STEERING is on: in a round, A / D or the arrow keys steer" : "Turn TILT STEERING on in SETTINGS", Prose(sheet), StringComparison.Ordinal);

        // Every button of the menu is named, RATE too, which has nothing to open on the desktop.
        foreach (var button in new[] { "CLASSIC", "PROGRESSIVE", "MORE GAMES", "SETTINGS", "RANKING", "RATE" })
        {
            Assert.Contains(button, Prose(sheet), StringComparison.Ordinal);
        }
    }

    /// <summary>Tilt steering switched on in the settings: every front-end sheet says so without listing keys that do nothing there, and the round's sheet then lists them.</summary>
    [Fact]
    public void Switching_tilt_steering_on_in_the_settings_puts_the_tilt_keys_into_the_round_help_only()
    {
        using var f = new FrontendFixture();
        f.Menu();
        // Pins the starting point: without a stored setting the menu does not say that tilt is on,
        // so the later sentence must come from the click.
        Assert.DoesNotContain("TILT STEERING is on", Prose(ControlsHelp.For("MainScene")), StringComparison.Ordinal);

        f.H.Click("MainScene_settingbtn");
        // Clicking this object turns tilt steering on, as the next assertion shows.
        f.H.Click("SettingScene_gravityoffbtn");

        Assert.True(loading_Script.GravityOn);
        // The settings page is still in front here, so this reads its sheet; the menu's own is
        // read after going back.
        Assert.False(ListsTiltKeys(ControlsHelp.For("MainScene")));
        f.H.Click("SettingScene_backbtn");
        Assert.Equal(MainSceneHelp.Page.Menu, MainSceneHelp.InFront());
        Assert.Contains("TILT STEERING is on", Prose(ControlsHelp.For("MainScene")), StringComparison.Ordinal);
        Assert.False(ListsTiltKeys(ControlsHelp.For("MainScene")));
        // The round's sheet is asked for by scene name while the menu is still in front; it
        // follows the setting without a round being played.
        Assert.True(ListsTiltKeys(ControlsHelp.For("GameScene")));
    }

    /// <summary>
    /// All four combinations run, to show that the two settings act independently: tilt alone
    /// decides the key rows, trail alone the swipe sentences.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void The_round_help_teaches_the_flick_and_the_swipe_scheme_and_the_tilt_keys_follow_the_setting(bool tilt, bool trail)
    {
        // The harness comes first because its constructor resets the games' statics; flags set
        // before it would be lost.
        using var h = new GameHarness();
        loading_Script.GravityOn = tilt;
        loading_Script.ShowTrailOn = trail;

        var sheet = ControlsHelp.For("GameScene");
        var prose = Prose(sheet);

        Assert.Equal(tilt, ListsTiltKeys(sheet));
        Assert.Contains("drag up the lane and let go", prose, StringComparison.Ordinal);
        Assert.Contains("to aim", prose, StringComparison.Ordinal);
        Assert.Contains(trail ? "BALL TRAIL is on" : "BALL TRAIL is off", prose, StringComparison.Ordinal);
        Assert.Contains(trail ? "Switch it off for the screen swipe" : "Switch it on to drag the ball along the lane", prose, StringComparison.Ordinal);
        Assert.Contains(sheet.Controls, c => c.Input.StartsWith("Esc", StringComparison.Ordinal) && c.Does.Contains("pause", StringComparison.Ordinal));
    }

    /// <summary>
    /// The spiral game has one sheet before the run and another during it, and tilt steering
    /// changes neither into listing tilt keys.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_spiral_help_says_start_and_jump_with_a_click_space_or_f_and_never_lists_tilt_keys(bool tilt)
    {
        using var h = Spiral.SpiralScene.Open();
        loading_Script.GravityOn = tilt;

        var start = ControlsHelp.For("Spiral Game");
        Assert.Equal("Spiral Tower", start.Title);
        Assert.Contains("click, or press Space or F", Prose(start), StringComparison.Ordinal);
        Assert.Contains(start.Controls, c => c.Input == "Space  or  F" && c.Does.Contains("start the run", StringComparison.Ordinal));
        Assert.False(ListsTiltKeys(start));

        // One frame takes the key press and the next its release; after that the run has started
        // and the same keys mean jump.
        h.Input.Key(KeyCode.Space);
        h.Step(2);
        var run = ControlsHelp.For("Spiral Game");
        Assert.Contains(run.Controls, c => c.Input == "Space  or  F" && c.Does == "jump");
        Assert.Contains(run.Controls, c => c.Input.StartsWith("Esc", StringComparison.Ordinal) && c.Does == "start again");
        Assert.False(ListsTiltKeys(run));
    }

    /// <summary>F1 shows the sheet of the screen in front: each front-end screen and spiral shop has its own, which names what is on it.</summary>
    [Theory]
    [InlineData("MainScene_settingbtn", "Settings", "BALL TRAIL")]
    [InlineData("MainScene_paimingbtn", "Ranking", "eight best")]
    [InlineData("MainScene_classicbtn", "Choose a lane", "tap a lane to play")]
    public void The_front_end_help_follows_the_screen_in_front(string opener, string title, string says)
    {
        using var f = new FrontendFixture();
        f.Menu();
        var menu = ControlsHelp.For("MainScene");
        Assert.Contains("CLASSIC", Prose(menu), StringComparison.Ordinal);

        // Click already runs the press and release frames; one more passes before the sheet is
        // read.
        f.H.Click(opener).Step();
        var sheet = ControlsHelp.For("MainScene");
        Assert.Equal(title, sheet.Title);
        Assert.Contains(says, Prose(sheet), StringComparison.Ordinal);
        Assert.Contains(sheet.Controls, c => c.Input.StartsWith("Esc", StringComparison.Ordinal) && c.Does == "back to the main menu");

        // Thirty further frames, half a second at 60 a second, let the page close before the whole
        // menu text is compared.
        f.H.Back().Step(30);
        Assert.Equal(Prose(menu), Prose(ControlsHelp.For("MainScene")));
    }

    /// <summary>
    /// One back press does one thing: the first closes the help, and only the second opens the quit
    /// panel.
    /// </summary>
    [Fact]
    public void The_quit_panel_has_its_own_help_and_the_back_key_closes_the_help_before_it_opens_the_panel()
    {
        using var f = new FrontendFixture();
        f.Menu();
        f.H.Input.Key(KeyCode.F1);
        f.H.Step(2);
        f.H.Back();
        Assert.False(f.H.Engine.Help.IsOpen);
        // Object also finds inactive objects, so the hidden panel can be checked instead of
        // failing the lookup.
        Assert.False(f.H.Object("quitPnl").ActiveSelf, "the back key that closed the help did not open the quit panel");

        f.H.Back();
        Assert.True(f.H.Object("quitPnl").ActiveSelf);
        var sheet = ControlsHelp.For("MainScene");
        Assert.Equal("Leave TwinArcade?", sheet.Title);
        Assert.Contains("YES closes the app", Prose(sheet), StringComparison.Ordinal);
    }

    /// <summary>
    /// The hint on the screen and the help are separate texts; this keeps both naming the tap and
    /// PLAY.
    /// </summary>
    [Fact]
    public void The_lane_strip_hint_and_its_help_say_the_same()
    {
        using var f = new FrontendFixture();
        f.Choose();
        var hint = f.H.Component<UILabel>("choose hint").Text;
        var prose = Prose(ControlsHelp.For("MainScene"));
        Assert.Contains("tap a lane", hint, StringComparison.Ordinal);
        Assert.Contains("PLAY", hint, StringComparison.Ordinal);
        Assert.Contains("tap a lane to play", prose, StringComparison.Ordinal);
        Assert.Contains("PLAY plays the lane in the middle", prose, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("CylinderShopButton", "Tower skins")]
    [InlineData("SphereShopButton", "Ball skins")]
    public void An_open_spiral_shop_has_its_own_help_naming_owned_and_equipped(string opener, string title)
    {
        using var h = Spiral.SpiralScene.Open();
        // Half a second is 30 frames of the manual clock, time for the shop to open.
        h.Click(opener).Seconds(0.5f);
        var sheet = ControlsHelp.For("Spiral Game");
        Assert.Equal(title, sheet.Title);
        Assert.Contains("EQUIPPED", Prose(sheet), StringComparison.Ordinal);
        Assert.Contains("OWNED", Prose(sheet), StringComparison.Ordinal);
        Assert.Contains(sheet.Controls, c => c.Input.StartsWith("Esc", StringComparison.Ordinal) && c.Does == "close the shop");

        h.Back().Seconds(1.2f);
        Assert.Equal("Spiral Tower", ControlsHelp.For("Spiral Game").Title);
    }

    /// <summary>
    /// An unknown name or null must still give a usable sheet. No scene is loaded, so the name
    /// alone tells the rows apart.
    /// </summary>
    [Theory]
    [InlineData("MainScene")]
    [InlineData("GameScene")]
    [InlineData("Spiral Game")]
    [InlineData("Boot")]
    [InlineData(null)]
    public void Every_sheet_ends_with_the_window_keys(string? scene)
    {
        using var h = new GameHarness();
        var sheet = ControlsHelp.For(scene);
        // The order counts too: exactly F1, F11, F12 as the last three rows.
        Assert.Equal(["F1", "F11", "F12"], sheet.Controls.TakeLast(3).Select(c => c.Input));
        Assert.Contains(sheet.Controls, c => c.Input == "Left mouse button");
    }
}
