/*
 * Covers the quit panel that the back key opens over the main menu. Opening it moves the panel's
 * block 1500 along X and swaps the banner ad for the square one; a second back key or the no
 * button undoes both, and the yes button asks the engine to quit. Each test first calls Menu,
 * because the panel opens only while the main menu is the current screen.
 */
using TwinArcade.Game.Lane.Frontend;

namespace TwinArcade.Tests.Lane.Frontend;

public sealed class QuitPanelTests
{
    [Fact]
    public void The_back_key_opens_the_panel_with_the_square_ad_and_closes_it_with_the_banner_back()
    {
        using var f = new FrontendFixture();
        f.Menu();
        // The closed position is kept so that both the shift on opening and the exact return on
        // closing can be checked.
        var block = f.At("quitPnlBlock");

        f.H.Back();

        Assert.Contains("I am quiting", f.H.Log);
        Assert.True(f.H.Object("quitPnl").ActiveSelf);
        Assert.Equal(block.X + 1500, f.At("quitPnlBlock").X);
        Assert.Equal(("ShowBannerAd", false), Last(f, "ShowBannerAd"));
        Assert.Equal(("ShowRectAd", true), Last(f, "ShowRectAd"));

        f.H.Back();

        Assert.False(f.H.Object("quitPnl").ActiveSelf);
        Assert.Equal(block, f.At("quitPnlBlock"));
        Assert.Equal(("ShowBannerAd", true), Last(f, "ShowBannerAd"));
        Assert.Equal(("ShowRectAd", false), Last(f, "ShowRectAd"));
    }

    [Fact]
    public void The_no_button_closes_the_panel_like_a_second_back_key()
    {
        using var f = new FrontendFixture();
        f.Menu();
        var block = f.At("quitPnlBlock");
        f.H.Back();
        // Counted with the panel already open, so the check below sees just the one call that
        // closing makes.
        var banners = f.H.Calls("ShowBannerAd").Count;

        f.H.Click("quit nobtn");

        Assert.False(f.H.Object("quitPnl").ActiveSelf);
        Assert.Equal(block, f.At("quitPnlBlock"));
        Assert.Equal(banners + 1, f.H.Calls("ShowBannerAd").Count);
        Assert.Equal(("ShowRectAd", false), Last(f, "ShowRectAd"));
        Assert.False(f.H.Engine.QuitRequested);
    }

    [Fact]
    public void The_yes_button_asks_the_app_to_quit()
    {
        using var f = new FrontendFixture();
        f.Menu();
        f.H.Back();

        f.H.Click("quit yesbtn");

        Assert.True(f.H.Engine.QuitRequested);
    }

    [Fact]
    public void While_the_panel_is_open_presses_on_the_menu_are_blocked()
    {
        using var f = new FrontendFixture();
        f.Menu();
        f.H.Back();

        f.H.Click("MainScene_classicbtn");

        // The classic button normally reports "classic" and leaves the menu; no event and an
        // unchanged flag show that the press never reached it.
        Assert.Empty(f.Targets());
        Assert.True(loading_Script.CurrentScene_mainscene);
    }

    /// <summary>
    /// Lane choice, settings and ranking each take over from the main menu. The key is still logged
    /// there, but the panel stays closed and no square ad is requested.
    /// </summary>
    [Theory]
    [InlineData("MainScene_classicbtn")]
    [InlineData("MainScene_settingbtn")]
    [InlineData("MainScene_paimingbtn")]
    public void On_another_screen_the_back_key_only_writes_the_line(string opener)
    {
        using var f = new FrontendFixture();
        f.Menu();
        f.H.Click(opener);
        f.H.Input.Key(KeyCode.Escape, 3);

        f.H.Step(2);

        Assert.Contains("I am quiting", f.H.Log);
        Assert.False(f.H.Object("quitPnl").ActiveSelf);
        Assert.Empty(f.H.Calls("ShowRectAd"));
    }

    /// <summary>
    /// Pairs the method name with the argument of its latest call, so a failed comparison names the
    /// ad. It throws if the method has not been called yet.
    /// </summary>
    private static (string, bool) Last(FrontendFixture f, string method) => (method, f.H.Calls(method)[^1].Args[0].Bool);
}
