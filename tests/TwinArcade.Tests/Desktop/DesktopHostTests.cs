using System.Globalization;
using System.Text.Json;
using TwinArcade.Game.Bridge;
using TwinArcade.Platform.Desktop;

namespace TwinArcade.Tests.Desktop;

public sealed class DesktopHostTests
{
    /// <summary>
    /// The bridge is a singleton shared by the tests, so Init is called again after each new
    /// fixture.
    /// </summary>
    private static Nativebridge Bridge()
    {
        var bridge = Nativebridge.Instance;
        bridge.Init();
        return bridge;
    }

    /// <summary>Asks the bridge for a rewarded video, with its answer slots counted.</summary>
    private static (Nativebridge Bridge, Outcome Outcome) RequestVideo()
    {
        var bridge = Bridge();
        // The slots are filled before the request, so that no answer can arrive unseen.
        var outcome = new Outcome(bridge);
        bridge.ShowRewardedVideoAd();
        return (bridge, outcome);
    }

    /// <summary>Slots on the bridge that count their calls and note the frame each ran in.</summary>
    private sealed class Outcome
    {
        public Outcome(Nativebridge bridge)
        {
            // Assignment replaces whatever an earlier test left in the slot. Engine.Current is
            // looked up when the answer arrives, which gives the frame of that moment.
            bridge.rewardCallback = () => Successes.Add(Engine.Current.Time.FrameCount);
            bridge.failRewardCallback = () => Failures.Add(Engine.Current.Time.FrameCount);
        }

        public List<long> Successes { get; } = [];

        public List<long> Failures { get; } = [];
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_video_that_plays_to_the_end_runs_the_success_callback_once_in_an_engine_frame(bool placeholders)
    {
        using var f = new HostFixture(placeholders);
        var (_, outcome) = RequestVideo();
        // Input is blocked just when placeholders are drawn, yet the success answer is expected at
        // the same time in both modes.
        Assert.Equal(placeholders, f.Host.BlocksInput);
        // No answer may come by 2.5 s, and one must have come by 3.5 s.
        f.Seconds(2.5f);
        Assert.Empty(outcome.Successes);

        f.Seconds(1f);
        Assert.Single(outcome.Successes);
        Assert.Empty(outcome.Failures);
        Assert.False(f.Host.RewardedPlaying);
        Assert.False(f.Host.BlocksInput);
        // Four more seconds would be enough for another video, so a repeated answer would show
        // here.
        f.Seconds(4f);
        Assert.Single(outcome.Successes);
    }

    [Fact]
    public void The_answer_is_a_message_run_by_the_next_engine_frame_not_inside_the_hosts_tick()
    {
        using var f = new HostFixture();
        var (_, outcome) = RequestVideo();

        // The host's clock jumps well past the video's length without an engine frame, so the
        // answer is due but must still be waiting.
        f.Host.Tick(10f);
        Assert.Empty(outcome.Successes);
        var before = f.Engine.Time.FrameCount;
        f.Step();
        // Comparing the whole list checks the frame and the count together: one call, in the very
        // next frame.
        Assert.Equal([before + 1], outcome.Successes);
    }

    [Fact]
    public void Skipping_the_video_with_its_button_runs_the_failure_callback_and_the_game_never_sees_the_click()
    {
        using var f = new HostFixture();
        var (_, outcome) = RequestVideo();
        f.Step();

        f.Input.Tap(f.CentreOf(f.Host.Layout.CornerButton));
        // Touches are summed over three frames, because a press that leaks through might show in
        // any one of them.
        var touchesSeen = 0;
        for (var i = 0; i < 3; i++)
        {
            f.Step();
            touchesSeen += f.Engine.Input.Touches.Count;
        }

        Assert.Empty(outcome.Successes);
        Assert.Single(outcome.Failures);
        Assert.Equal(0, touchesSeen);
        // Had the skip left the video's timer running, its success would arrive within these four
        // seconds.
        f.Seconds(4f);
        Assert.Empty(outcome.Successes);
    }

    [Fact]
    public void The_back_key_skips_the_video_and_stays_hidden_from_the_game_while_held()
    {
        using var f = new HostFixture();
        var (_, outcome) = RequestVideo();
        f.Step();

        // The key stays down for four frames, longer than the video lasts after the press. Five
        // steps therefore also cover the frames in which the ad is gone but the key is still held.
        f.Input.Key(KeyCode.Escape, frameCount: 4);
        var backSeen = false;
        for (var i = 0; i < 5; i++)
        {
            f.Step();
            backSeen |= f.Engine.Input.GetKey(KeyCode.Escape);
        }

        Assert.Single(outcome.Failures);
        Assert.False(backSeen);
    }

    [Fact]
    public void A_second_request_while_a_video_plays_gets_the_one_answer_of_the_playing_video()
    {
        using var f = new HostFixture();
        var (bridge, outcome) = RequestVideo();
        f.Seconds(1f);
        // The second request comes at 1 s. At 3.2 s the first video has answered; a second one
        // started or queued by this call would answer by 6.2 s, which the last wait covers.
        bridge.ShowRewardedVideoAd();
        f.Seconds(2.2f);
        Assert.Single(outcome.Successes);
        f.Seconds(3f);
        Assert.Single(outcome.Successes);
    }

    [Fact]
    public void The_interstitial_blocks_touches_until_its_close_button_is_clicked()
    {
        using var f = new HostFixture();
        var bridge = Bridge();
        bridge.ShowInterstitialAd();
        Assert.True(f.Host.InterstitialVisible);

        // The canvas middle is away from the corner button, so this tap must neither close the ad
        // nor reach the game.
        f.Input.Tap(new Vector2(240, 400));
        f.Step(2);
        Assert.True(f.Host.InterstitialVisible);
        Assert.Empty(f.Engine.Input.Touches);

        f.Input.Tap(f.CentreOf(f.Host.Layout.CornerButton));
        f.Step(2);
        Assert.False(f.Host.InterstitialVisible);

        // A fresh press after closing has to arrive as Began, which shows that blocking ends with
        // the ad.
        f.Input.Hold(new Vector2(240, 400));
        f.Step();
        Assert.Equal(TouchPhase.Began, Assert.Single(f.Engine.Input.Touches).Phase);
    }

    [Fact]
    public void A_touch_held_while_the_interstitial_closes_reaches_the_game_only_after_it_is_lifted()
    {
        using var f = new HostFixture();
        Bridge().ShowInterstitialAd();
        // One touch is held for 400 frames, lifted for one frame and pressed again at the same
        // place.
        f.Input.Hold(new Vector2(100, 100), frameCount: 400).Idle().Hold(new Vector2(100, 100));
        // Six seconds are 360 frames. The ad has closed by itself by then, while the first touch
        // is still down and must stay hidden.
        f.Seconds(6f);
        Assert.False(f.Host.InterstitialVisible);
        Assert.Empty(f.Engine.Input.Touches);
        // The 40 frames left of the hold, one idle frame and the first frame of the new press add
        // up to 42 steps. Fewer would end before the new touch; more would see it past its Began
        // phase.
        f.Step(400 - 360 + 2);
        Assert.Equal(TouchPhase.Began, Assert.Single(f.Engine.Input.Touches).Phase);
    }

    [Fact]
    public void With_placeholders_off_ads_are_logged_only_and_nothing_blocks()
    {
        using var f = new HostFixture(placeholders: false);
        var bridge = Bridge();
        bridge.ShowBanner(true);
        bridge.ShowRectAd(true);
        bridge.ShowInterstitialAd();
        // The negated group demands that all four flags are false.
        Assert.False(f.Host.BannerVisible || f.Host.RectVisible || f.Host.InterstitialVisible || f.Host.BlocksInput);
        Assert.Contains("[host] ShowBannerAd(True)", f.Engine.Log.Lines);
        Assert.Contains("[host] ShowInterstitialAd", f.Engine.Log.Lines);
    }

    [Fact]
    public void Banner_and_square_ad_follow_their_show_and_hide_calls_on_both_facades()
    {
        using var f = new HostFixture();
        var bridge = Bridge();
        bridge.ShowBanner(true);
        bridge.ShowRectAd(true);
        Assert.True(f.Host.BannerVisible && f.Host.RectVisible);
        bridge.ShowBanner(false);
        bridge.ShowRectAd(false);
        Assert.False(f.Host.BannerVisible || f.Host.RectVisible);

        var ad = Advertisement.Instance;
        ad.ShowAdmobBar();
        ad.ShowRectAdmob();
        Assert.True(f.Host.BannerVisible && f.Host.RectVisible);
        // Going by its effect, this call takes down the banner that ShowAdmobBar put up; the check
        // below relies on that.
        ad.HideAdmobIntertitial();
        ad.HideRectAdmob();
        Assert.False(f.Host.BannerVisible || f.Host.RectVisible);
    }

    [Fact]
    public void The_second_facades_rewarded_video_answers_UpdateReward_on_the_Advertisement_object()
    {
        using var f = new HostFixture();
        var ad = Advertisement.Instance;
        var messages = new List<string>();
        // Messages are collected as text, so the list checks both the wording and that a single
        // answer came.
        ad.GetReward = messages.Add;
        ad.ShowRewardedVideo();
        f.Seconds(3.2f);
        Assert.Equal(["success"], messages);
    }

    [Fact]
    public void Analytics_are_appended_as_one_valid_json_line_per_event_with_the_record_fields_in_order()
    {
        using var f = new HostFixture();
        var bridge = Bridge();
        bridge.ReportAnalytics("Button", new EventParams("buttton", "play", "0", "gameView"));
        bridge.ReportAnalytics("View", new EventParams("View", "set", "0", "setView"));

        var lines = File.ReadAllLines(f.AnalyticsPath);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        var root = first.RootElement;
        // The fixture's clock is fixed, which allows an exact match. The format is UTC with a
        // trailing Z and three digits of milliseconds, keeping the leading zero of 089.
        Assert.Equal("2025-03-04T05:06:07.089Z", root.GetProperty("time").GetString());
        Assert.Equal("Button", root.GetProperty("event").GetString());
        // Names are compared in sequence, so renaming or reordering a field of the record breaks
        // this test. The spelling is part of the format.
        Assert.Equal(
            ["event_type", "target_name", "target_type", "target_suoshu"],
            root.GetProperty("record").EnumerateObject().Select(p => p.Name).ToArray());
        Assert.Equal("play", root.GetProperty("record").GetProperty("target_name").GetString());
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("View", second.RootElement.GetProperty("event").GetString());
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2]")]
    [InlineData("{\"unclosed\":")]
    public void A_record_that_is_not_a_json_object_is_kept_as_text(string record)
    {
        // Broken text, a valid array and a cut-off object all take the same path: the record is
        // stored as a JSON string, so the line still parses.
        var line = AnalyticsLog.Format(DateTimeOffset.UnixEpoch, "Odd", record);
        using var doc = JsonDocument.Parse(line);
        Assert.Equal(record, doc.RootElement.GetProperty("record").GetString());
    }

    [Fact]
    public void An_analytics_file_that_cannot_be_written_is_reported_once_and_the_game_goes_on()
    {
        // The temporary file is used as if it were a folder, so opening a log beneath it fails.
        var blocker = Path.GetTempFileName();
        try
        {
            var reports = new List<string>();
            using var log = new AnalyticsLog(Path.Combine(blocker, "analytics.jsonl"), reports.Add);
            log.Append(DateTimeOffset.UnixEpoch, "A", "{}");
            log.Append(DateTimeOffset.UnixEpoch, "B", "{}");
            // Both appends fail without throwing, and the second adds no report.
            Assert.Single(reports);
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Theory]
    [InlineData("en-GB", true)]
    [InlineData("en-US", true)]
    [InlineData("", true)]
    [InlineData("de-DE", false)]
    [InlineData("zh-CN", false)]
    public void IsEnglish_reads_the_current_culture(string culture, bool english)
    {
        // The culture is handed in as a function, so the machine's own language has no influence.
        // The empty name is the invariant culture, which counts as English.
        using var f = new HostFixture(culture: () => CultureInfo.GetCultureInfo(culture));
        Assert.Equal(english, Bridge().IsEnglish());
    }

    [Fact]
    public void Tips_leaderboards_and_more_games_show_a_toast_that_goes_after_a_while()
    {
        using var f = new HostFixture();
        Bridge().ShowTips("Saved!");
        Assert.Equal("Saved!", f.Host.ToastText);
        // This toast comes while the first is still up and replaces its text at once.
        Advertisement.Instance.ShowLeaderboardUI(1);
        Assert.Equal("Leaderboard 1 (placeholder)", f.Host.ToastText);
        f.Seconds(3f);
        Assert.Null(f.Host.ToastText);
    }

    [Fact]
    public void An_unknown_host_method_is_logged_as_a_warning_and_nothing_else_happens()
    {
        using var f = new HostFixture();
        var activity = f.Host.GetClass(DesktopHost.PlayerClass).GetStatic("currentActivity")!;
        activity.Call("FlyToTheMoon", HostValue.Of(3));
        Assert.Contains("[host] no desktop stand-in for host method 'FlyToTheMoon'", f.Engine.Log.Lines);
        // An unknown static field gives null and does not throw.
        Assert.Null(f.Host.GetClass(DesktopHost.PlayerClass).GetStatic("somethingElse"));
    }
}
