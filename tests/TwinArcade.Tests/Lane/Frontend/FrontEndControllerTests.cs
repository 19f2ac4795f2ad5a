/*
 * Checks what the menu scene does in its first frames, on a first launch and on a return from a
 * round. FrontendFixture sets the static flags in loading_Script and loads the scene, but the
 * items stay put until the test calls Step, so flags, stored settings or queued input can still be
 * changed in between. Menu items are visible when moved away from their home position, while the
 * loading picture and label are visible at home and hidden by a 3000 shift on X. Results are read
 * from positions, flags and recorded host calls.
 */
using TwinArcade.Game.Lane.Frontend;
using TwinArcade.Game.Lane.Round;

namespace TwinArcade.Tests.Lane.Frontend;

public sealed class FrontEndControllerTests
{
    /// <summary>
    /// Each home is wrapped in a function so that RemberPosition is read when a test asks for it,
    /// not when this array is built.
    /// </summary>
    private static readonly (string Name, Func<Vector3> Home)[] MenuItems =
    [
        ("MainScene_bg", () => RemberPosition.MainScene_bg_pos),
        ("MainScene_title", () => RemberPosition.MainScene_title_pos),
        ("MainScene_classicbtn", () => RemberPosition.MainScene_classicbtn_pos),
        ("MainScene_progressivebtn", () => RemberPosition.MainScene_progressivebtn_pos),
        ("MainScene_settingbtn", () => RemberPosition.MainScene_settingbtn_pos),
        ("MainScene_moregamebtn", () => RemberPosition.MainScene_moregamebtn_pos),
        ("MainScene_paimingbtn", () => RemberPosition.MainScene_paimingbtn_pos),
        ("MainScene_ratebtn", () => RemberPosition.MainScene_ratebtn_pos),
    ];

    [Fact]
    public void First_launch_shows_the_loading_screen_without_banner_then_the_menu_with_banner_in_the_first_frame()
    {
        using var f = new FrontendFixture();
        Assert.True(f.IsHome("loading_bg", RemberPosition.loading_bg_pos));
        Assert.True(f.IsHome("loading_label", RemberPosition.loading_label_pos));
        Assert.All(MenuItems, i => Assert.True(f.IsHome(i.Name, i.Home())));

        f.H.Step();

        // The order matters: the loading screen hides the banner first, then the menu shows it,
        // both within the single step above.
        var banner = f.H.Calls("ShowBannerAd").Select(c => c.Args[0].Bool).ToList();
        Assert.Equal([false, true], banner);
        Assert.Equal(RemberPosition.loading_bg_pos with { X = RemberPosition.loading_bg_pos.X + 3000 }, f.At("loading_bg"));
        Assert.Equal(RemberPosition.loading_label_pos with { X = RemberPosition.loading_label_pos.X + 3000 }, f.At("loading_label"));
        Assert.All(MenuItems, i => Assert.True(f.IsShown(i.Name, i.Home()), i.Name));
        Assert.False(loading_Script.ShowLoadingInterface);
        Assert.True(loading_Script.CurrentScene_mainscene);

        // Thirty more frames must add no banner call, so the total stays at the two made in the
        // first frame.
        f.H.Step(30);
        Assert.Equal(2, f.H.Calls("ShowBannerAd").Count);
    }

    [Fact]
    public void The_music_stays_stopped_until_the_loading_screen_has_gone()
    {
        using var f = new FrontendFixture();
        f.H.Step();
        var music = f.H.Object("BackMusic(Clone)").GetComponent<AudioSource>()!;
        Assert.False(music.IsPlaying);

        // The music lags the menu by one frame: the loading picture leaves in the first step, and
        // playback begins only in the second.
        f.H.Step();

        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void A_return_from_a_round_opens_on_the_menu_with_one_banner_call()
    {
        using var f = new FrontendFixture(returning: true);

        f.H.Step();

        Assert.All(MenuItems, i => Assert.True(f.IsShown(i.Name, i.Home()), i.Name));
        Assert.Equal(RemberPosition.loading_bg_pos.X + 3000, f.At("loading_bg").X);
        Assert.True(loading_Script.CurrentScene_mainscene);
        f.H.Step(20);
        Assert.Equal(1, f.Banner(true));
        Assert.Single(f.H.Calls("ShowBannerAd"));
    }

    [Fact]
    public void Without_an_interface_flag_every_item_stays_where_the_scene_placed_it()
    {
        using var f = new FrontendFixture();
        // Clearing the flag after the load but before the first step leaves neither screen
        // requested, so the frames that follow must move nothing and raise no screen flag.
        loading_Script.ShowLoadingInterface = false;

        f.H.Step(5);

        Assert.True(f.IsHome("loading_bg", RemberPosition.loading_bg_pos));
        Assert.All(MenuItems, i => Assert.True(f.IsHome(i.Name, i.Home())));
        Assert.Empty(f.H.Calls("ShowBannerAd"));
        Assert.False(loading_Script.CurrentScene_mainscene || loading_Script.CurrentScene_choosescene);
    }

    [Fact]
    public void Each_entry_clears_the_screen_flags_reloads_the_history_and_rereads_the_settings()
    {
        // The flags are dirtied by hand and the store is written after the fixture has loaded the
        // scene, so the second load below has something to clear and something new to read.
        using var f = new FrontendFixture(returning: true);
        loading_Script.CurrentScene_settingscene = true;
        loading_Script.CurrentScene_paimingscene = true;
        loading_Script.CurrentScene_quitscene = true;
        loading_Script.IsPause = true;
        f.H.Store.SetString("Tumbex_sound", "off");
        f.H.Store.SetString("Tumbex_trail", "on");
        f.H.Store.SetString(GameDate.HISTORY_KEY, "230,05/03/15;90,28/02/15;");
        f.H.Load("MainScene");

        f.H.Step();

        Assert.False(loading_Script.CurrentScene_settingscene || loading_Script.CurrentScene_paimingscene || loading_Script.CurrentScene_quitscene);
        Assert.False(loading_Script.IsPause);
        // Sound was stored as "off" and trail as "on"; no gravity value was written by this test,
        // and it is expected to read as false.
        Assert.Equal((false, false, true), (loading_Script.SoundOn, loading_Script.GravityOn, loading_Script.ShowTrailOn));
        // Entries end with ";" and hold "score,date", so the stored text gives two entries with
        // the scores 230 and 90 in stored order.
        Assert.Equal([230, 90], GameDate.scoreHistroy.Select(e => e.Score));
    }

    [Fact]
    public void The_music_object_is_made_once_and_found_again_on_later_entries()
    {
        using var f = new FrontendFixture();
        f.Menu();
        var music = f.H.Object("BackMusic(Clone)");

        f.H.Load("GameScene").Step();
        Assert.True(music);
        // The fixture began with this flag false; setting it makes the reload ask for the menu, as
        // after a round.
        loading_Script.ShowMainInterface = true;
        f.H.Load("MainScene").Step(2);

        Assert.Single(GameObject.FindGameObjectsWithTag("BackMusic"));
        // Same instance, not merely one object with the tag: this rules out the old one being
        // replaced by a new copy.
        Assert.Same(music, GameObject.FindWithTag("BackMusic"));
        Assert.True(music.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void The_back_key_on_the_loading_screen_does_nothing_but_the_quit_panel_line()
    {
        using var f = new FrontendFixture();
        // The key is queued before any frame has run, so it arrives while the loading screen is
        // still the current one.
        f.H.Input.Key(KeyCode.Escape);

        f.H.Step(3);

        Assert.Contains("I am quiting", f.H.Log);
        Assert.Empty(f.H.Calls("ShowRectAd"));
        Assert.False(f.H.Object("quitPnl").ActiveSelf);
        Assert.True(f.MenuShown);
    }
}
