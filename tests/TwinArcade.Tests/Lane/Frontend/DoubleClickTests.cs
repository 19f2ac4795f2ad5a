using TwinArcade.Game.Lane.Frontend;
using TwinArcade.Tests.Harness;

namespace TwinArcade.Tests.Lane.Frontend;

/// <summary>
/// A desktop player double-clicks buttons out of habit. The second click of a double-click was made for the screen
/// the first one left, and each of these buttons opens a screen with another button on the same spot (the pause
/// overlay's MAIN MENU lies where the menu's RANKING is, CLASSIC where the lane choice's middle picture is): the second click must reach nothing there, so a double-click
/// ends exactly as a single click does.
/// </summary>
public sealed class DoubleClickTests
{
    /// <summary>The button that the screen each first click opens has on the spot clicked.</summary>
    private static readonly Dictionary<string, string> Under = new()
    {
        ["MainScene_settingbtn"] = "SettingScene_backbtn",
        ["MainScene_paimingbtn"] = "Paiming_back",
        ["MainScene_classicbtn"] = "lane 3",
        ["pause_menubtn"] = "MainScene_paimingbtn",
    };

    /// <summary>Frames from the first click's release to the second press: a click queued behind the scene load, a quick and a slow double-click.</summary>
    [Theory]
    [InlineData("MainScene_settingbtn", 1)]
    [InlineData("MainScene_settingbtn", 8)]
    [InlineData("MainScene_paimingbtn", 1)]
    [InlineData("MainScene_paimingbtn", 12)]
    [InlineData("MainScene_classicbtn", 4)]
    [InlineData("pause_menubtn", 1)]
    [InlineData("pause_menubtn", 4)]
    [InlineData("pause_menubtn", 12)]
    public void A_double_click_ends_as_a_single_click_does(string button, int gap)
    {
        var (once, under) = Play(button, gap, twice: false);
        var (twice, _) = Play(button, gap, twice: true);

        Assert.Equal(Under[button], under);
        Assert.Equal(once, twice);
    }

    /// <summary>
    /// Clicks the button (twice, the second press <paramref name="gap"/> frames after the first release), steps on a
    /// second, and gives what the screens hold then and the button on the spot clicked.
    /// </summary>
    private static (ScreenState State, string? Under) Play(string button, int gap, bool twice)
    {
        using var f = new FrontendFixture();
        f.Menu();
        if (button == "pause_menubtn")
        {
            RoundTrip.Start(f, progressive: false);
            f.H.Click("pause_btn");
            f.H.Step(2);
            Assert.True(loading_Script.IsPause);
        }

        f.H.Settle();
        var at = f.H.CanvasPointOf(f.H.Object(button));
        f.H.Input.Tap(at).Idle(gap - 1);
        if (twice)
        {
            f.H.Input.Tap(at);
        }

        f.H.Step(60);
        return (ScreenState.Of(f.H), f.H.Engine.Ui.HitTest(at)?.Name);
    }
}
