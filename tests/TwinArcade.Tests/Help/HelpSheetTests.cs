/*
 * Checks the help sheets that ControlsHelp.For builds for a scene name against the tilt and trail
 * settings in force. The first two tests reach those settings through a stored preference or
 * through clicks in the menu; the round and spiral tests write the loading_Script flags directly,
 * once the harness exists. Each then asks for the sheet, because its content depends on the
 * settings at the time of the call. Two helpers reduce a sheet to what is compared: whether it has
 * a tilt row, and its how-to text as one string.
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
    /// One row with either key pair is enough for true, so a false result means that neither pair
    /// is listed.
    /// </summary>
    private static bool ListsTiltKeys(HelpSheet sheet) => sheet.Controls.Any(c => c.Input.Contains("A / D", StringComparison.Ordinal) || c.Input.Contains("W / S", StringComparison.Ordinal));

    /// <summary>
    /// Joined into one string so that a phrase is found whichever how-to entry holds it.
    /// </summary>
    private static string Prose(HelpSheet sheet) => string.Join(" ", sheet.HowTo);

    [Theory]
    [InlineData("on", true)]
    [InlineData("off", false)]
    [InlineData(null, false)]
    public void The_menu_help_lists_the_tilt_keys_only_while_the_stored_tilt_steering_is_on(string? stored, bool listed)
    {
        var store = new MemoryPreferenceStore();
        // Null leaves the key unwritten, which covers a player who has never stored the setting;
        // the help must then read as if it were off.
        if (stored is not null)
        {
            store.SetString("Tumbex_gravity", stored);
        }

        // The store is filled before the fixture receives it, since nothing writes the preference
        // afterwards.
        using var f = new FrontendFixture(store);
        f.Menu();

        var sheet = ControlsHelp.For("MainScene");

        Assert.Equal(listed, ListsTiltKeys(sheet));
        Assert.Contains(listed ? "TILT STEERING is on" : "Turn TILT STEERING on in SETTINGS", Prose(sheet), StringComparison.Ordinal);
        Assert.Contains("CLASSIC", Prose(sheet), StringComparison.Ordinal);
        Assert.Contains("PROGRESSIVE", Prose(sheet), StringComparison.Ordinal);
    }

    [Fact]
    public void Switching_tilt_steering_on_in_the_settings_puts_the_tilt_keys_into_the_help()
    {
        using var f = new FrontendFixture();
        f.Menu();
        // Checked before the clicks, so that the later true can only come from switching the
        // setting.
        Assert.False(ListsTiltKeys(ControlsHelp.For("MainScene")));

        f.H.Click("MainScene_settingbtn");
        f.H.Click("SettingScene_gravityoffbtn");

        Assert.True(loading_Script.GravityOn);
        Assert.True(ListsTiltKeys(ControlsHelp.For("MainScene")));
    }

    /// <summary>
    /// All four combinations are run, to show that the tilt rows ignore the trail setting and the
    /// trail text ignores tilt.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void The_round_help_teaches_the_flick_and_the_swipe_scheme_and_the_tilt_keys_follow_the_setting(bool tilt, bool trail)
    {
        using var h = new GameHarness();
        loading_Script.GravityOn = tilt;
        loading_Script.ShowTrailOn = trail;

        var sheet = ControlsHelp.For("GameScene");
        var prose = Prose(sheet);

        Assert.Equal(tilt, ListsTiltKeys(sheet));
        Assert.Contains("drag up the lane and let go", prose, StringComparison.Ordinal);
        Assert.Contains("to aim", prose, StringComparison.Ordinal);
        Assert.Contains(trail ? "BALL TRAIL is on" : "BALL TRAIL is off", prose, StringComparison.Ordinal);
        // The advice names the scheme that is not active: with the trail on it tells how to get
        // the screen swipe, and the reverse.
        Assert.Contains(trail ? "Switch it off for the screen swipe" : "Switch it on to drag the ball along the lane", prose, StringComparison.Ordinal);
        Assert.Contains(sheet.Controls, c => c.Input.StartsWith("Esc", StringComparison.Ordinal) && c.Does.Contains("pause", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_spiral_help_says_jump_with_a_click_space_or_f_and_never_lists_tilt_keys(bool tilt)
    {
        using var h = new GameHarness();
        loading_Script.GravityOn = tilt;

        var sheet = ControlsHelp.For("Spiral Game");

        Assert.Equal("Spiral Tower", sheet.Title);
        Assert.Contains("click, or press Space or F", Prose(sheet), StringComparison.Ordinal);
        Assert.Contains(sheet.Controls, c => c.Input == "Space  or  F" && c.Does == "jump");
        // Holds for both values of tilt, so the lane game's setting must not leak into this sheet.
        Assert.False(ListsTiltKeys(sheet));
    }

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
        // TakeLast keeps the order, so a row added after F12, or a swap among these three, fails
        // here.
        Assert.Equal(["F1", "F11", "F12"], sheet.Controls.TakeLast(3).Select(c => c.Input));
        Assert.Contains(sheet.Controls, c => c.Input == "Left mouse button");
    }
}
