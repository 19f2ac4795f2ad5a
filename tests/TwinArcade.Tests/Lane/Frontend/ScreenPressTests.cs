/*
 * Opens a screen over the main menu, takes a ScreenState snapshot, presses somewhere and takes the
 * snapshot again; equal snapshots mean that nothing reacted. Both theories begin with Open and
 * pass the same result of ScreenState.Moving to their snapshots, so before and after are compared
 * on the same terms. One theory aims at named captions, the other sweeps the canvas in a grid.
 */
using TwinArcade.Game.Lane.Frontend;
using TwinArcade.Tests.Harness;

namespace TwinArcade.Tests.Lane.Frontend;

/// <summary>
/// The settings and ranking screens lie over the main menu: a press on them that misses their own buttons must reach
/// nothing underneath (no menu button, no lane choice, no round, no spiral game).
/// </summary>
public sealed class ScreenPressTests
{
    /// <summary>
    /// Holds both buttons of each on/off pair, although only one of a pair lies on the canvas at a
    /// time.
    /// </summary>
    private static readonly string[] SettingsButtons =
    [
        "SettingScene_backbtn", "SettingScene_soundonbtn", "SettingScene_soundoffbtn", "SettingScene_gravityonbtn",
        "SettingScene_gravityoffbtn", "SettingScene_handlingonbtn", "SettingScene_handlingoffbtn",
    ];

    private static readonly string[] RankingButtons = ["Paiming_back"];

    /// <summary>Captions and rows that lie over menu buttons (the mode buttons, the more-games button).</summary>
    [Theory]
    [InlineData("MainScene_settingbtn", "settings title")]
    [InlineData("MainScene_settingbtn", "SettingScene_sound caption")]
    [InlineData("MainScene_settingbtn", "SettingScene_gravity caption")]
    [InlineData("MainScene_settingbtn", "SettingScene_handling caption")]
    [InlineData("MainScene_settingbtn", "SettingScene_sound icon")]
    [InlineData("MainScene_paimingbtn", "ranking title")]
    [InlineData("MainScene_paimingbtn", "ranking row 1")]
    [InlineData("MainScene_paimingbtn", "ranking row 3")]
    [InlineData("MainScene_paimingbtn", "ranking row 5")]
    [InlineData("MainScene_paimingbtn", "ranking row 8")]
    public void A_press_on_a_caption_of_an_open_screen_reaches_nothing_underneath(string opener, string caption)
    {
        using var f = Open(opener);
        var moving = ScreenState.Moving(f.H, 20);
        var before = ScreenState.Of(f.H, moving);

        f.H.Click(caption).Step(30);

        Assert.Equal(before, ScreenState.Of(f.H, moving));
    }

    /// <summary>Every 40 pixels over the whole canvas, except on the screen's own buttons.</summary>
    [Theory]
    [InlineData("MainScene_settingbtn")]
    [InlineData("MainScene_paimingbtn")]
    public void A_press_anywhere_but_on_the_screens_own_buttons_reaches_nothing_underneath(string opener)
    {
        using var f = Open(opener);
        var own = (opener == "MainScene_settingbtn" ? SettingsButtons : RankingButtons).Select(f.H.Object).ToHashSet();
        var shown = own.Where(b => f.H.CanvasPointOf(b) is { X: >= 0 and <= 480, Y: >= 0 and <= 800 }).ToList();
        // Settings shows its back button and one button from each of three pairs, which makes 4;
        // ranking shows only its back button.
        Assert.Equal(opener == "MainScene_settingbtn" ? 4 : 1, shown.Count);
        // The sweep recognises own buttons by hit test, so each shown one must first prove to be
        // hit at its own place.
        Assert.All(shown, b => Assert.Same(b, f.H.Engine.Ui.HitTest(f.H.CanvasPointOf(b))));
        var moving = ScreenState.Moving(f.H, 20);
        var before = ScreenState.Of(f.H, moving);

        var pressed = 0;
        // Rows at 20 to 780 and columns at 20 to 460 give 20 × 12 = 240 points; the final check
        // therefore allows at most 39 of them to fall on own buttons.
        for (var y = 20; y < 800; y += 40)
        {
            for (var x = 20; x < 480; x += 40)
            {
                var at = new Vector2(x, y);
                if (f.H.Engine.Ui.HitTest(at) is { } hit && own.Contains(hit))
                {
                    continue;
                }

                f.H.Input.Tap(at);
                f.H.Step(4);
                pressed++;
                // Compared after each press with the one snapshot from the start, so a failure
                // names the first place that changed something.
                Assert.True(before == ScreenState.Of(f.H, moving), $"a press at ({x}, {y}) changed {ScreenState.Of(f.H, moving).Difference(before)}");
            }
        }

        Assert.True(pressed > 200, $"only {pressed} places pressed");
    }

    /// <summary>
    /// Hands over a fixture with the screen open and its flag checked; the caller owns it and must
    /// dispose it.
    /// </summary>
    private static FrontendFixture Open(string opener)
    {
        var f = new FrontendFixture();
        f.Menu();
        f.H.Click(opener).Step(30);
        Assert.True(opener == "MainScene_settingbtn" ? loading_Script.CurrentScene_settingscene : loading_Script.CurrentScene_paimingscene);
        return f;
    }
}
