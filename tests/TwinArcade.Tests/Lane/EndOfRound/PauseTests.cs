/*
 * Drives a Classic round in and out of its pause by button, back key and loss of focus, and checks
 * the overlay, the banner, the stored settings and the sound. Each test starts from a round
 * already in game and judges it mainly through two compound states, Paused and Running. Overlay
 * items count as shown or hidden by position: each has a home off the screen and a shown place at
 * a fixed x offset from it. The settings are statics, so a test sets those it depends on before it
 * opens the overlay.
 */
using TwinArcade.Game.Lane.Frontend;
using TwinArcade.Game.Lane.Round;
using static TwinArcade.Game.Lane.Round.GameSceneRemberPosition;

namespace TwinArcade.Tests.Lane.EndOfRound;

/// <summary>The pause button, the back key, the pause overlay's settings rows and its two buttons.</summary>
public sealed class PauseTests : IDisposable
{
    private readonly RoundDriver r = new(progressive: false);

    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own driver, stepped until the
    /// round is in game and then two frames further.
    /// </summary>
    public PauseTests() => r.InGame().H.Step(2);

    public void Dispose() => r.Dispose();

    private Global_Script Round => r.Round;

    /// <summary>
    /// Requires all three signs at once, so a round that is frozen without its overlay, or has the
    /// overlay up while time runs, does not count as paused.
    /// </summary>
    private bool Paused => Time.TimeScale == 0 && loading_Script.IsPause && RoundDriver.Shown(Round.pause_bg, pause_bg_pos);

    /// <summary>
    /// Not the negation of Paused: a half-finished change, such as time running with the overlay
    /// still up, makes both false.
    /// </summary>
    private bool Running => Time.TimeScale == 1 && !loading_Script.IsPause && RoundDriver.AtHome(Round.pause_bg, pause_bg_pos);

    [Fact]
    public void Pause_button_then_continue_resumes_with_the_banner_hidden()
    {
        r.H.Click("pause_btn").Step();
        Assert.True(Paused);
        Assert.Equal(1, Global_Script.EscapeCount);
        Assert.True(r.LastBanner);
        Assert.Contains("1", r.H.Log);
        Assert.True(RoundDriver.Shown(Round.pause_continuebtn, pause_continuebtn_pos));
        Assert.True(RoundDriver.Shown(Round.pause_menubtn, pause_menubtn_pos));
        Assert.True(RoundDriver.Shown(Round.pause_blackbg, pause_blackbg_pos));

        r.H.Click("pause_continuebtn").Step();
        Assert.True(Running);
        // Continue sets the count back to 0, whereas a second press of the pause button, in the
        // next test, leaves it at 2.
        Assert.Equal(0, Global_Script.EscapeCount);
        Assert.False(r.LastBanner);
        Assert.True(RoundDriver.AtHome(Round.pause_continuebtn, pause_continuebtn_pos));
        Assert.Contains(r.Reported, j => j.Contains("\"target_name\":\"pause\"", StringComparison.Ordinal));
        Assert.Contains(r.Reported, j => j.Contains("\"target_name\":\"jixugame\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Pause_button_twice_resumes_with_the_banner_still_shown()
    {
        r.H.Click("pause_btn").Step();
        Assert.True(Paused);
        r.H.Click("pause_btn").Step();
        Assert.True(Running);
        Assert.Equal(2, Global_Script.EscapeCount);
        // LastBanner holds the argument of the latest ShowBannerAd call, so true here means that
        // resuming by this button did not end with a call to hide it.
        Assert.True(r.LastBanner);
    }

    [Fact]
    public void Back_key_twice_pauses_and_resumes_showing_then_hiding_the_banner()
    {
        r.H.Back().Step();
        Assert.True(Paused);
        Assert.True(r.LastBanner);
        r.H.Back().Step();
        Assert.True(Running);
        Assert.False(r.LastBanner);
    }

    [Fact]
    public void The_overlay_shows_the_button_of_each_row_that_matches_its_setting()
    {
        // Gravity is on while the other two are off, so both kinds of button are covered; the
        // handling row follows ShowTrailOn.
        loading_Script.SoundOn = false;
        loading_Script.GravityOn = true;
        loading_Script.ShowTrailOn = false;
        r.H.Click("pause_btn").Step();

        Assert.True(RoundDriver.Shown(Round.pause_soundoffbtn, pause_soundoffbtn_pos));
        Assert.True(RoundDriver.AtHome(Round.pause_soundonbtn, pause_soundonbtn_pos));
        Assert.True(RoundDriver.Shown(Round.pause_gravityonbtn, pause_gravityonbtn_pos));
        Assert.True(RoundDriver.AtHome(Round.pause_gravityoffbtn, pause_gravityoffbtn_pos));
        Assert.True(RoundDriver.Shown(Round.pause_handlingoffbtn, pause_handlingoffbtn_pos));
        Assert.True(RoundDriver.AtHome(Round.pause_handlingonbtn, pause_handlingonbtn_pos));
        Assert.True(RoundDriver.Shown(Round.pause_sound, pause_sound_pos));
        Assert.True(RoundDriver.Shown(Round.pause_gravity, pause_gravity_pos));
        Assert.True(RoundDriver.Shown(Round.pause_handling, pause_handling_pos));
    }

    [Fact]
    public void The_overlay_is_placed_when_what_it_shows_changes_and_left_alone_in_between()
    {
        loading_Script.SoundOn = true;
        var items = new[] { Round.pause_bg, Round.pause_blackbg, Round.pause_sound, Round.pause_soundoffbtn, Round.pause_soundonbtn, Round.pause_gravity, Round.pause_gravityoffbtn, Round.pause_gravityonbtn, Round.pause_handling, Round.pause_handlingoffbtn, Round.pause_handlingonbtn, Round.pause_continuebtn, Round.pause_menubtn }
            .Select(i => i!.Transform).ToArray();
        // Takes a snapshot of the transforms' version numbers; equal snapshots 30 frames apart are
        // the test's evidence that nothing rewrote the positions in between.
        int[] Versions() => [.. items.Select(t => t.Version)];

        var running = Versions();
        r.H.Step(30);
        Assert.Equal(running, Versions());

        r.H.Click("pause_btn").Step();
        Assert.True(Paused);
        var paused = Versions();
        r.H.Step(30);
        Assert.Equal(paused, Versions());

        // A setting changed by any way at all shows on the open overlay in the next frame.
        loading_Script.SoundOn = false;
        r.H.Step();
        Assert.True(RoundDriver.Shown(Round.pause_soundoffbtn, pause_soundoffbtn_pos));
        Assert.True(RoundDriver.AtHome(Round.pause_soundonbtn, pause_soundonbtn_pos));
        Assert.True(Paused);
    }

    public static TheoryData<string, string, string> Rows => new()
    {
        { "pause_soundonbtn", "pause_soundoffbtn", loading_Script.SOUND_KEY },
        { "pause_gravityonbtn", "pause_gravityoffbtn", loading_Script.GRAVITY_KEY },
        { "pause_handlingonbtn", "pause_handlingoffbtn", loading_Script.TRAIL_KEY },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_toggle_stores_its_setting_and_swaps_the_two_buttons_of_its_row(string onButton, string offButton, string key)
    {
        // All three start on, so whichever row is under test has its on button shown and its off
        // button at home when the overlay opens.
        loading_Script.SoundOn = loading_Script.GravityOn = loading_Script.ShowTrailOn = true;
        r.H.Click("pause_btn").Step();
        var on = r.H.Object(onButton);
        var off = r.H.Object(offButton);
        // The on button is at its shown place now, so its home is found by taking the offset off
        // again: with an offset of -3000, a button shown at x = 100 has its home at x = 3100. The
        // off button is still at home and needs no such step.
        var onHome = on.Transform.LocalPosition - new Vector3(ScreenItem.SHOW_OFFSET_X, 0, 0);
        var offHome = off.Transform.LocalPosition;

        r.H.Click(on).Step();
        Assert.Equal("off", r.H.Store.GetString(key));
        Assert.False(Flag(key));
        Assert.Equal(onHome, on.Transform.LocalPosition);
        Assert.Equal(ScreenItem.ShownAt(offHome), off.Transform.LocalPosition);

        r.H.Click(off).Step();
        Assert.Equal("on", r.H.Store.GetString(key));
        Assert.True(Flag(key));
        Assert.Equal(ScreenItem.ShownAt(onHome), on.Transform.LocalPosition);
        Assert.Equal(offHome, off.Transform.LocalPosition);
        Assert.Equal(1, Global_Script.EscapeCount);
    }

    [Fact]
    public void Sound_switched_off_in_the_pause_leaves_the_resumed_round_silent()
    {
        loading_Script.SoundOn = true;
        r.H.Click("pause_btn").Step();
        r.H.Click("pause_soundonbtn").Step();
        r.H.Click("pause_continuebtn").Step();
        Assert.True(Running);

        // Drops the clips recorded so far, so that the check for silence covers just the three
        // frames after the request.
        r.Audio.Clear();
        Global_Script.Play_Once = false;
        Global_Script.Play_Gundong = true;
        r.H.Step(3);
        Assert.Empty(r.Audio.Played);
        Assert.True(Global_Script.Play_Gundong); // a request waits while sound is off
    }

    [Fact]
    public void The_menu_button_leaves_the_paused_round_for_the_main_menu_at_time_scale_zero()
    {
        r.H.Click("pause_btn").Step();
        // No step follows the click: the scene has changed by the time Click returns.
        r.H.Click("pause_menubtn");

        Assert.Equal("MainScene", r.H.Scene.Name);
        Assert.True(loading_Script.ShowMainInterface);
        Assert.Equal(0, Time.TimeScale);
        Assert.Contains(r.Reported, j => j.Contains("\"target_name\":\"backMain\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_round_whose_window_loses_the_focus_pauses_under_its_overlay_and_waits_for_continue()
    {
        r.H.Input.Focused = false;
        r.H.Step(2);
        Assert.True(Paused);
        Assert.Equal(1, Global_Script.EscapeCount);
        Assert.True(r.LastBanner);
        // Loss of focus pauses without the report that a press of the pause button sends.
        Assert.DoesNotContain(r.Reported, j => j.Contains("\"target_name\":\"pause\"", StringComparison.Ordinal));

        // Still away, or back at the window: the round waits for the player.
        r.H.Step(30);
        r.H.Input.Focused = true;
        r.H.Step(30);
        Assert.True(Paused);
        Assert.Equal(1, Global_Script.EscapeCount);

        r.H.Click("pause_continuebtn").Step();
        Assert.True(Running);
    }

    [Fact]
    public void The_back_key_closes_the_help_before_it_pauses_the_round()
    {
        r.H.Input.Key(KeyCode.F1);
        r.H.Step(2);
        Assert.True(r.H.Engine.Help.IsOpen);

        r.H.Back().Step();
        Assert.False(r.H.Engine.Help.IsOpen);
        Assert.True(Running);
        // The first back press went to the help alone; the count stays 0, and the next press is
        // the one that pauses.
        Assert.Equal(0, Global_Script.EscapeCount);

        r.H.Back().Step();
        Assert.True(Paused);
    }

    /// <summary>
    /// The last arm takes any key that is not sound or gravity as the trail, so a new row in Rows
    /// needs its own arm here.
    /// </summary>
    private static bool Flag(string key) => key switch
    {
        loading_Script.SOUND_KEY => loading_Script.SoundOn,
        loading_Script.GRAVITY_KEY => loading_Script.GravityOn,
        _ => loading_Script.ShowTrailOn,
    };
}
