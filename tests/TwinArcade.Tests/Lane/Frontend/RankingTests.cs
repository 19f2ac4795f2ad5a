/*
 * Checks the ranking screen, the ways out of it and the menu's smaller buttons. The history is
 * seeded as text of the form "score,date;" before the fixture is built, the screen is opened by
 * its menu button, and Column reads the labels row by row. Opening and closing move two offset
 * panels between their shown and home positions and swap the static screen flags, so the tests
 * check both.
 */
using TwinArcade.Game.Lane.Frontend;
using TwinArcade.Game.Lane.Round;

namespace TwinArcade.Tests.Lane.Frontend;

public sealed class RankingTests
{
    /// <summary>
    /// The three stored entries fill rows 1 to 3 in the order they are stored, with the rank
    /// counted from 1. The other five rows must be blank in all three columns, rank included, and
    /// the text for an empty history must be blank too.
    /// </summary>
    [Fact]
    public void The_ranking_button_reports_once_then_shows_the_stored_history_in_order()
    {
        var store = new MemoryPreferenceStore();
        store.SetString(GameDate.HISTORY_KEY, "230,05/03/15;120,07/11/15;90,28/02/15;");
        using var f = new FrontendFixture(store);
        f.Menu();

        f.H.Click("MainScene_paimingbtn");

        Assert.Equal(["Leaderboard"], f.Targets());
        Assert.Equal("mianView", f.Events()[0].Record.target_suoshu);
        Assert.Contains("Show Leaderboard", f.H.Log);
        Assert.Equal(["1", "2", "3", "", "", "", "", ""], Column(f, "rank"));
        Assert.Equal(["230", "120", "90", "", "", "", "", ""], Column(f, "score"));
        Assert.Equal(["05/03/15", "07/11/15", "28/02/15", "", "", "", "", ""], Column(f, "date"));
        Assert.Equal("", f.H.Component<UILabel>("ranking empty").Text);
        Assert.True(f.IsShown("Paiming_offset1", RemberPosition.Paiming_offset1_pos));
        Assert.True(f.IsShown("Paiming_offset2", RemberPosition.Paiming_offset2_pos));
        Assert.True(loading_Script.CurrentScene_paimingscene && !loading_Script.CurrentScene_mainscene);
    }

    [Fact]
    public void An_empty_history_leaves_every_row_blank_and_says_so()
    {
        using var f = new FrontendFixture();
        f.Menu();

        f.H.Click("MainScene_paimingbtn");

        Assert.All(Column(f, "score"), s => Assert.Equal("", s));
        Assert.Equal(PaimingBtn_Script.EMPTY_TEXT, f.H.Component<UILabel>("ranking empty").Text);
    }

    /// <summary>
    /// The new score of 200 belongs between the stored 300 and 100, so the rows show that saving
    /// keeps the history in falling order.
    /// </summary>
    [Fact]
    public void The_rows_follow_a_round_saved_since_the_last_visit()
    {
        var store = new MemoryPreferenceStore();
        store.SetString(GameDate.HISTORY_KEY, "300,01/02/15;100,02/02/15;");
        using var f = new FrontendFixture(store, returning: true);
        f.Menu();
        GameDate.saveHistoryScore(200, "03/02/15");
        // Loading the scene again stands for the return from a round; the rows must come from the
        // history as it is now, not as it was at the first load.
        f.H.Load("MainScene").Step(2);

        f.H.Click("MainScene_paimingbtn");

        Assert.Equal(["300", "200", "100", "", "", "", "", ""], Column(f, "score"));
    }

    [Fact]
    public void The_back_key_closes_the_screen_without_an_event()
    {
        using var f = new FrontendFixture();
        f.Menu();
        f.H.Click("MainScene_paimingbtn");

        f.H.Back();

        // Closing by the key writes a log entry that is exactly "1"; the test with the screen flag
        // clear relies on its absence.
        Assert.Contains("1", f.H.Log);
        Assert.True(f.IsHome("Paiming_offset1", RemberPosition.Paiming_offset1_pos));
        Assert.True(f.IsHome("Paiming_offset2", RemberPosition.Paiming_offset2_pos));
        Assert.True(loading_Script.CurrentScene_mainscene && !loading_Script.CurrentScene_paimingscene);
        // The one event is from opening the screen; the key adds none, while the back button sends
        // "paiming-back".
        Assert.Equal(["Leaderboard"], f.Targets());
        Assert.False(f.H.Object("quitPnl").ActiveSelf);
    }

    [Fact]
    public void The_back_button_closes_the_screen_with_its_event()
    {
        using var f = new FrontendFixture();
        f.Menu();
        f.H.Click("MainScene_paimingbtn");

        f.H.Click("Paiming_back");

        Assert.True(f.IsHome("Paiming_offset1", RemberPosition.Paiming_offset1_pos));
        Assert.True(loading_Script.CurrentScene_mainscene && !loading_Script.CurrentScene_paimingscene);
        Assert.Equal(("paiming-back", "paimingView"), (f.Events()[^1].Record.target_name, f.Events()[^1].Record.target_suoshu));
    }

    /// <summary>
    /// The ranking flag is clear because the screen was never opened, and the menu's flag is
    /// cleared by hand, so the key meets no open screen. Closing would send the panel to its home
    /// position, so a panel still at the made-up spot was not touched.
    /// </summary>
    [Fact]
    public void The_back_key_leaves_panels_alone_while_the_screen_flag_is_clear()
    {
        using var f = new FrontendFixture();
        f.Menu();
        var elsewhere = new Vector3(-77, 5, 0);
        f.H.Object("Paiming_offset1").Transform.LocalPosition = elsewhere;
        loading_Script.CurrentScene_mainscene = false;

        f.H.Back();

        Assert.Equal(elsewhere, f.At("Paiming_offset1"));
        Assert.DoesNotContain("1", f.H.Log);
    }

    [Fact]
    public void The_more_games_button_shows_the_loading_screen_and_opens_the_spiral_game()
    {
        using var f = new FrontendFixture();
        f.Menu();
        // The scene is looked up first because what follows depends on it: the click must report
        // and show the loading screen either way, but a scene change can be checked only if that
        // scene is registered.
        var spiral = f.H.Engine.Scenes.IsRegistered(FrontendScenes.SPIRAL_SCENE);
        var more = f.H.Object("MainScene_moregamebtn");
        f.H.Input.Hold(f.H.CanvasPointOf(more));
        f.H.Step();

        f.H.Engine.Ui.Click(more);

        Assert.Equal(["rolling"], f.Targets());
        Assert.True(f.IsHome("loading_bg", RemberPosition.loading_bg_pos));
        Assert.True(loading_Script.CurrentScene_mainscene);
        if (spiral)
        {
            // The click only asks for the scene; it is in place after the next frame.
            f.H.Step();
            Assert.Equal(FrontendScenes.SPIRAL_SCENE, f.H.Scene.Name);
            Assert.Equal(1, f.Banner(true));
        }
    }

    /// <summary>
    /// A null line means that the button writes nothing at all.
    /// </summary>
    [Theory]
    [InlineData(typeof(Classic_Leaderboard_Btn), "Show Leaderboard0")]
    [InlineData(typeof(Progressive_Leaderboard_Btn), "Show Leaderboard1")]
    [InlineData(typeof(RateBtn_Script), null)]
    public void The_small_buttons_only_write_their_line(Type script, string? line)
    {
        using var f = new FrontendFixture();
        f.Menu();
        // Starting the fixture already makes host calls and log entries, so both are counted here
        // and only what OnClick adds is judged.
        var calls = f.H.Host.Calls.Count;
        var lines = f.H.Log.Count;
        var button = new GameObject("small button");
        // The script sits on a bare object and OnClick is called directly, so no hit test or
        // screen layout takes part.
        Behaviour added = script == typeof(Classic_Leaderboard_Btn) ? button.AddComponent<Classic_Leaderboard_Btn>()
            : script == typeof(Progressive_Leaderboard_Btn) ? button.AddComponent<Progressive_Leaderboard_Btn>()
            : button.AddComponent<RateBtn_Script>();
        added.OnClick();

        Assert.Equal(calls, f.H.Host.Calls.Count);
        Assert.Equal(line is null ? [] : [line], f.H.Log.Skip(lines));
    }

    /// <summary>
    /// Labels are found by object name, "rank 1" to "rank 8" for instance, so the numbers start at
    /// 1 and blank rows are returned as empty strings.
    /// </summary>
    private static List<string> Column(FrontendFixture f, string column) =>
        [.. Enumerable.Range(1, GameDate.MAX_ENTRIES).Select(i => f.H.Component<UILabel>($"{column} {i}").Text)];
}
