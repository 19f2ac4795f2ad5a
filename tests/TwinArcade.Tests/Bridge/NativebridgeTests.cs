/*
 * Checks how Nativebridge behaves on its three platform settings: Android passes operations to the
 * host, the other two only log, and the editor grants a rewarded video by itself. Tests get the
 * bridge from the Bridge helper, which sets the platform on the shared instance, then compare log
 * lines with the calls the recording host kept. The reward tests follow two callback slots, one
 * for success and one for failure, which are filled before a video is shown and emptied when their
 * own callback arrives. The remaining tests cover the object's lifetime across scene loads and
 * hosts that fail.
 */
using TwinArcade.Game.Bridge;

namespace TwinArcade.Tests.Bridge;

public sealed class NativebridgeTests : IDisposable
{
    /// <summary>
    /// A constant, so that the attribute rows can join it to their texts. Two of the Init lines are
    /// written without it.
    /// </summary>
    private const string P = "-------nativebridge--------->>";
    private readonly BridgeFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Reading Instance creates the bridge if needed, and the platform is set afterwards, so this
    /// must run before Init or any operation that branches on it.
    /// </summary>
    private static Nativebridge Bridge(Platforms platform)
    {
        var bridge = Nativebridge.Instance;
        bridge.platform = platform;
        return bridge;
    }

    [Theory]
    [InlineData(Platforms.ANDROID, new[] { P + "init nativebridge" }, true)]
    [InlineData(Platforms.IOS, new[] { P + "init nativebridge", "IOS not support" }, false)]
    [InlineData(Platforms.EDITOR, new[] { P + "init nativebridge", "*********Editor*********" }, false)]
    public void Init_writes_its_lines_and_takes_the_player_class_only_on_android(Platforms platform, string[] lines, bool asksHost)
    {
        var bridge = Bridge(platform);

        Assert.Equal(lines, f.LinesOf(bridge.Init));
        // The list also covers the creation of the bridge, so off Android neither step may touch
        // the host, and on Android the class is requested once.
        Assert.Equal(asksHost ? ["com.unity3d.player.UnityPlayer"] : [], f.Recorder.ClassesRequested);
    }

    /// <summary>Each operation on Android: its debug line, then one host call with the listed arguments.</summary>
    [Theory]
    [InlineData("ShowBanner(true)", P + "ShowBanner:True", "ShowBannerAd(True)")]
    [InlineData("ShowBanner(false)", P + "ShowBanner:False", "ShowBannerAd(False)")]
    [InlineData("ShowRectAd(true)", P + "ShowRectAd:True", "ShowRectAd(True)")]
    [InlineData("ShowRectAd(false)", P + "ShowRectAd:False", "ShowRectAd(False)")]
    [InlineData("ShowInterstitialAd", P + "ShowInterstitialAd", "ShowInterstitialAd")]
    [InlineData("ShowRewardedVideoAd", P + "ShowRewardedVideoAd", "ShowRewardedVideoAd")]
    [InlineData("ShowTips", P + "ShowTips", "ShowTips(hello)")]
    [InlineData("ReportAnalytics", P + "ReportAnalytics",
        """PostMessage(Button, {"event_type":"buttton","target_name":"play","target_type":"0","target_suoshu":"gameView"})""")]
    public void Operations_on_android_log_then_call_the_host(string operation, string line, string call)
    {
        var bridge = Bridge(Platforms.ANDROID);
        bridge.Init();
        // Drops the class request made by Init, leaving only the operation's own traffic.
        f.Recorder.Clear();

        Assert.Equal([line], f.LinesOf(() => Run(bridge, operation)));
        // The whole text is compared, so for ReportAnalytics a changed key order, spacing or
        // spelling in the JSON fails the row.
        Assert.Equal([call], f.Recorder.Calls.Select(c => c.ToString()));
    }

    /// <summary>
    /// The editor has no row for ShowRewardedVideoAd because it writes a second line there; a
    /// separate test covers it.
    /// </summary>
    [Theory]
    [InlineData(Platforms.EDITOR, "ShowBanner(true)", P + "ShowBanner:True")]
    [InlineData(Platforms.EDITOR, "ShowRectAd(false)", P + "ShowRectAd:False")]
    [InlineData(Platforms.EDITOR, "ShowInterstitialAd", P + "ShowInterstitialAd")]
    [InlineData(Platforms.EDITOR, "ShowTips", P + "ShowTips")]
    [InlineData(Platforms.EDITOR, "ReportAnalytics", P + "ReportAnalytics")]
    [InlineData(Platforms.IOS, "ShowBanner(true)", P + "ShowBanner:True")]
    [InlineData(Platforms.IOS, "ShowRewardedVideoAd", P + "ShowRewardedVideoAd")]
    [InlineData(Platforms.IOS, "ReportAnalytics", P + "ReportAnalytics")]
    public void Operations_off_android_write_the_same_line_and_call_nothing(Platforms platform, string operation, string line)
    {
        var bridge = Bridge(platform);

        Assert.Equal([line], f.LinesOf(() => Run(bridge, operation)));
        Assert.Empty(f.Recorder.Calls);
        // Checked besides Calls, since fetching the player class without calling it would leave
        // Calls empty.
        Assert.Empty(f.Recorder.ClassesRequested);
    }

    [Fact]
    public void Analytics_arguments_are_two_plain_strings_event_name_first()
    {
        Bridge(Platforms.ANDROID).ReportAnalytics("Button", new EventParams("buttton", "play", "0", "gameView"));

        var args = Assert.Single(f.Recorder.CallsTo("PostMessage")).Args;
        // These are plain strings, unlike the host string objects that Advertisement passes for
        // scores and boards.
        Assert.Equal([HostValueKind.String, HostValueKind.String], args.Select(a => a.Kind));
        // The pair must be listed in the catalogue, so a change to the text built by the bridge
        // has to agree with it.
        Assert.True(AnalyticsCatalogue.Contains(args[0].Text!, args[1].Text!));
    }

    [Fact]
    public void A_call_before_init_on_android_still_reaches_the_host()
    {
        // Init is skipped on purpose: an operation must obtain what it needs from the host by
        // itself.
        Bridge(Platforms.ANDROID).ShowBanner(true);

        Assert.Equal(["ShowBannerAd(True)"], f.Recorder.Calls.Select(c => c.ToString()));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void IsEnglish_on_android_returns_the_hosts_answer(bool english)
    {
        f.Recorder.BoolResults["IsEnglish"] = english;

        Assert.Equal(english, Bridge(Platforms.ANDROID).IsEnglish());
        // False is also the result off Android, so the row expecting false needs this proof that
        // the host was really asked.
        Assert.Single(f.Recorder.CallsTo("IsEnglish"));
    }

    [Theory]
    [InlineData(Platforms.EDITOR)]
    [InlineData(Platforms.IOS)]
    public void IsEnglish_off_android_is_false_without_a_call(Platforms platform)
    {
        // The host is set to say true, so a false result can only come from the bridge.
        f.Recorder.BoolResults["IsEnglish"] = true;
        var bridge = Bridge(platform);

        Assert.Equal([P + "IsEnglish"], f.LinesOf(() => Assert.False(bridge.IsEnglish())));
        Assert.Empty(f.Recorder.Calls);
    }

    [Fact]
    public void Editor_rewarded_video_grants_inside_the_call_and_leaves_the_failure_slot_set()
    {
        var bridge = Bridge(Platforms.EDITOR);
        var (granted, failed) = (0, 0);
        bridge.rewardCallback = () => granted++;
        bridge.failRewardCallback = () => failed++;

        // No step follows, so the grant happens before the call returns and the slots must be
        // filled beforehand. The second log line shows that the editor uses the same handler as a
        // host callback.
        var lines = f.LinesOf(bridge.ShowRewardedVideoAd);

        Assert.Equal([P + "ShowRewardedVideoAd", P + "Callback_RewardAd"], lines);
        Assert.Equal((1, 0), (granted, failed));
        Assert.Null(bridge.rewardCallback);
        // Success empties only its own slot; the failure action stays until it is replaced or its
        // own callback runs.
        Assert.NotNull(bridge.failRewardCallback);
        Assert.Empty(f.Recorder.Calls);
    }

    [Fact]
    public void Ios_rewarded_video_answers_nothing_and_keeps_both_slots()
    {
        var bridge = Bridge(Platforms.IOS);
        // One counter serves both slots, so zero means neither ran.
        var ran = 0;
        bridge.rewardCallback = () => ran++;
        bridge.failRewardCallback = () => ran++;

        bridge.ShowRewardedVideoAd();

        Assert.Equal(0, ran);
        Assert.NotNull(bridge.rewardCallback);
        Assert.NotNull(bridge.failRewardCallback);
    }

    [Theory]
    [InlineData("Callback_RewardAd", 1, 0)]
    [InlineData("FailCallback_RewardAd", 0, 1)]
    public void A_host_callback_runs_and_clears_only_its_own_slot(string callback, int expectGranted, int expectFailed)
    {
        var bridge = Bridge(Platforms.ANDROID);
        var (granted, failed) = (0, 0);
        bridge.rewardCallback = () => granted++;
        bridge.failRewardCallback = () => failed++;
        bridge.ShowRewardedVideoAd();

        // On Android the show call answers nothing itself; the result arrives later as a message
        // to the object named "Nativebridge", delivered by the step below.
        f.Recorder.SendCallback("Nativebridge", callback);
        var lines = f.LinesOf(() => f.Step());

        Assert.Equal([P + callback], lines);
        Assert.Equal((expectGranted, expectFailed), (granted, failed));
        // A slot must be empty exactly when its callback ran. For Callback_RewardAd the counts are
        // 1 and 0, so the reward slot must be null and the failure slot still set.
        Assert.Equal(expectGranted == 0, bridge.rewardCallback is not null);
        Assert.Equal(expectFailed == 0, bridge.failRewardCallback is not null);
    }

    [Fact]
    public void Two_success_callbacks_in_a_row_grant_once()
    {
        var bridge = Bridge(Platforms.ANDROID);
        var granted = 0;
        bridge.rewardCallback = () => granted++;

        f.Recorder.SendCallback("Nativebridge", "Callback_RewardAd");
        f.Recorder.SendCallback("Nativebridge", "Callback_RewardAd");
        var lines = f.LinesOf(() => f.Step(2));

        Assert.Equal(1, granted);
        // Both messages were handled, yet the first emptied the slot, so the second found nothing
        // to run.
        Assert.Equal([P + "Callback_RewardAd", P + "Callback_RewardAd"], lines);
    }

    [Fact]
    public void A_reward_callback_that_asks_for_the_next_video_keeps_its_new_slot()
    {
        var bridge = Bridge(Platforms.ANDROID);
        var granted = 0;
        // Fills the slot again while the bridge is still running it. This works on Android, where
        // showing a video returns without a result; in the editor the grant comes inside the call
        // and would recurse without end.
        void Grant()
        {
            granted++;
            bridge.rewardCallback = Grant;
            bridge.ShowRewardedVideoAd();
        }

        bridge.rewardCallback = Grant;
        bridge.Callback_RewardAd();
        bridge.Callback_RewardAd();

        // The slot has to be emptied before its action runs. Emptying it afterwards would wipe the
        // new Grant, and the second callback would count nothing, leaving 1.
        Assert.Equal(2, granted);
        Assert.NotNull(bridge.rewardCallback);
    }

    [Fact]
    public void One_bridge_object_lives_across_scene_loads()
    {
        var first = Nativebridge.Instance;
        f.Engine.LoadSceneNow("B");
        f.Step();
        var second = Nativebridge.Instance;
        f.Engine.LoadSceneNow("A");

        Assert.Same(first, second);
        Assert.Same(first, Nativebridge.Instance);
        // Reference equality alone would also hold for a destroyed object, so the script's own
        // conversion to bool is tested too.
        Assert.True(first);
        Assert.Equal(1, f.CountObjects("Nativebridge"));
        // Belonging to the persistent scene is what keeps the object through both loads.
        Assert.Same(f.Engine.Scenes.Persistent, first.GameObject.Scene);
    }

    [Fact]
    public void A_destroyed_bridge_object_is_replaced_on_next_use()
    {
        var first = Nativebridge.Instance;
        EngineObject.Destroy(first.GameObject);
        // The step lets the destruction finish before Instance is read again.
        f.Step();

        var second = Nativebridge.Instance;

        Assert.NotSame(first, second);
        Assert.True(second);
        Assert.Equal(1, f.CountObjects("Nativebridge"));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_host_that_cannot_serve_costs_one_line_per_call_and_nothing_else(bool hasActivity, bool callsThrow)
    {
        using var faulty = new BridgeFixture(new FaultyHost(hasActivity, callsThrow));
        // The platform is left as the bridge starts with it. The two lines expected below need the
        // branch that calls the host, because the editor and iOS write just one for ShowBanner.
        var bridge = Nativebridge.Instance;
        bridge.Init();

        var lines = faulty.LinesOf(() => bridge.ShowBanner(true));
        // Read outside the capture so its lines are not counted. With no activity, or one that
        // throws, the answer falls back to false.
        var english = bridge.IsEnglish();

        Assert.Equal(2, lines.Count);
        Assert.Equal(P + "ShowBanner:True", lines[0]);
        Assert.StartsWith(P, lines[1]);
        Assert.False(english);
        Assert.Empty(faulty.Engine.ScriptErrors);
    }

    /// <summary>
    /// Performs the operation a row names. The four EventParams values appear in the expected JSON
    /// in the same order, and an unknown name throws instead of letting a mistyped row pass.
    /// </summary>
    private static void Run(Nativebridge bridge, string operation)
    {
        switch (operation)
        {
            case "ShowBanner(true)": bridge.ShowBanner(true); break;
            case "ShowBanner(false)": bridge.ShowBanner(false); break;
            case "ShowRectAd(true)": bridge.ShowRectAd(true); break;
            case "ShowRectAd(false)": bridge.ShowRectAd(false); break;
            case "ShowInterstitialAd": bridge.ShowInterstitialAd(); break;
            case "ShowRewardedVideoAd": bridge.ShowRewardedVideoAd(); break;
            case "ShowTips": bridge.ShowTips("hello"); break;
            case "ReportAnalytics": bridge.ReportAnalytics("Button", new EventParams("buttton", "play", "0", "gameView")); break;
            default: throw new ArgumentOutOfRangeException(nameof(operation), operation, null);
        }
    }
}
