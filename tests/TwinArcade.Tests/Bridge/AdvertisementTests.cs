/*
 * Checks what the Advertisement script logs, which host calls it makes and in what form the
 * arguments travel, and how a message from the host comes back. The script is reached through
 * Advertisement.Instance after a BridgeFixture has reset the program and made an engine with a
 * recording host, so the instance belongs to that engine. Outgoing calls are checked as soon as
 * the operation returns, while host messages arrive only when the engine steps. The failure test
 * builds a second fixture around a FaultyHost.
 */
using TwinArcade.Game.Bridge;

namespace TwinArcade.Tests.Bridge;

public sealed class AdvertisementTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new test object per theory row, so each row starts from a reset program with
    /// no instance left over.
    /// </summary>
    private readonly BridgeFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void First_use_creates_one_surviving_object_and_takes_the_host_handles()
    {
        // The first read of Instance has to happen inside LinesOf, because creation itself writes
        // the line.
        var lines = f.LinesOf(() => _ = Advertisement.Instance);
        // Leaving scene A would take along an object that belonged to it, so the checks below show
        // that the object outlives a load.
        f.Engine.LoadSceneNow("B");

        Assert.Equal(["--------CreatAd"], lines);
        Assert.Equal(["com.unity3d.player.UnityPlayer"], f.Recorder.ClassesRequested);
        Assert.Same(Advertisement.Instance, f.Engine.Scenes.FindAny("Advertisement")?.GetComponent<Advertisement>());
        // Counted after Instance was read again, so neither the load nor the second read may have
        // made a duplicate.
        Assert.Equal(1, f.CountObjects("Advertisement"));
    }

    /// <summary>Each operation: its debug line, then one host call with the listed arguments, on every platform.</summary>
    [Theory]
    [InlineData("ShowAdmobBar", "--------显示条形广告", "internalShowAdmob")]
    [InlineData("HideAdmobBar", "--------隐藏条形广告", "internalHideAdmob")]
    [InlineData("ShowAdmobIntertitial", "--------显示Admob插页广告", "interShowAdmobIntertitial")]
    [InlineData("HideAdmobIntertitial", "--------隐藏Admob插页广告", "internalHideAdmob")]
    [InlineData("ShowMoreGamesAD", "--------显示更多游戏！！！弃用的方法，如打印此条信息请修改你的广告调用！！！", "internalMoreGames")]
    [InlineData("ShowRectAdmob", "--------显示退出界面方形广告", "internalShowAdmobRect")]
    [InlineData("HideRectAdmob", "--------隐藏退出界面方形广告", "internalHideAdmobRect")]
    [InlineData("ShowAppRate", "--------显示评价", "internalShowApp")]
    [InlineData("ShowRewardedVideo", "--------显示视频广告", "interShowRewardedVideo")]
    [InlineData("ModelEvent", "--------统计数据", "internalflurrylogeventBuyItem(7)")]
    [InlineData("ShowLeaderboardUI", "--------展示排行榜", "ShowLeaderboardUI(1)")]
    [InlineData("UpdateBestScore", "--------上传最高分", "UpdateBestScore(230,0)")]
    [InlineData("InitAllAds", "--------第一次加载广告", "InitAllAds")]
    public void Operations_log_then_call_the_host(string operation, string line, string call)
    {
        var ads = Advertisement.Instance;
        // Creating the instance already used the host; clearing leaves only what the operation
        // does.
        f.Recorder.Clear();

        Assert.Equal([line], f.LinesOf(() => Run(ads, operation)));
        Assert.Equal([call], f.Recorder.Calls.Select(c => c.ToString()));
    }

    /// <summary>
    /// The large score shows that no digit grouping is added: 1234567 and 12 become "1234567,12".
    /// </summary>
    [Theory]
    [InlineData(230, 0, "230,0")]
    [InlineData(0, 3, "0,3")]
    [InlineData(1234567, 12, "1234567,12")]
    public void Best_score_goes_as_one_host_string_of_score_comma_index(int score, int board, string text)
    {
        Advertisement.Instance.UpdateBestScore(score, board);

        // The inner Single rejects a call that passes score and index as two arguments, which the
        // text comparison above separates only by a space.
        var arg = Assert.Single(Assert.Single(f.Recorder.CallsTo("UpdateBestScore")).Args);
        Assert.Equal(HostValueKind.Object, arg.Kind);
        Assert.Equal(text, arg.Object!.ToString());
    }

    [Fact]
    public void Leaderboard_index_goes_as_a_host_string_and_the_statistic_as_an_integer()
    {
        var ads = Advertisement.Instance;
        ads.ShowLeaderboardUI(1);
        ads.ModelEvent(4);

        // Both calls print as a bare number in the recorder's text, so the kinds are compared
        // here: a host string object for the board, a plain integer for the statistic.
        var board = Assert.Single(Assert.Single(f.Recorder.CallsTo("ShowLeaderboardUI")).Args);
        var item = Assert.Single(Assert.Single(f.Recorder.CallsTo("internalflurrylogeventBuyItem")).Args);
        Assert.Equal((HostValueKind.Object, "1"), (board.Kind, board.Object!.ToString()));
        Assert.Equal((HostValueKind.Int, 4), (item.Kind, item.Int));
    }

    [Fact]
    public void Host_reward_message_reaches_GetReward()
    {
        var got = new List<string>();
        Advertisement.Instance.GetReward = got.Add;

        // The message names its target object and method, and is delivered during Step, so the log
        // is captured around the step.
        f.Recorder.SendCallback("Advertisement", "UpdateReward", "coins:50");
        var lines = f.LinesOf(() => f.Step());

        Assert.Equal(["--------收到"], lines);
        Assert.Equal(["coins:50"], got);
    }

    [Fact]
    public void Host_reward_message_without_GetReward_only_logs()
    {
        // The object must exist to receive the message; GetReward stays unset.
        _ = Advertisement.Instance;

        f.Recorder.SendCallback("Advertisement", "UpdateReward", "coins:50");

        Assert.Equal(["--------收到"], f.LinesOf(() => f.Step()));
    }

    /// <summary>
    /// The first row has no activity to call; in the second the activity exists but its calls
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_host_that_cannot_serve_costs_one_line_per_call_and_nothing_else(bool hasActivity, bool callsThrow)
    {
        // This must come before Instance is read, since it resets the program again and makes the
        // engine with the failing host.
        using var faulty = new BridgeFixture(new FaultyHost(hasActivity, callsThrow));
        var ads = Advertisement.Instance;

        var lines = faulty.LinesOf(() => ads.UpdateBestScore(230, 0));

        // One line is the operation's own, the other comes from the failure; the wording of the
        // second is left open.
        Assert.Equal(2, lines.Count);
        Assert.Equal("--------上传最高分", lines[0]);
        Assert.Empty(faulty.Engine.ScriptErrors);
    }

    /// <summary>
    /// Turns a row's name into a call, as attributes can hold only constants. The arguments here
    /// must match the expected texts in the rows, such as 7 in "internalflurrylogeventBuyItem(7)",
    /// and a new row needs a case or it throws.
    /// </summary>
    private static void Run(Advertisement ads, string operation)
    {
        switch (operation)
        {
            case "ShowAdmobBar": ads.ShowAdmobBar(); break;
            case "HideAdmobBar": ads.HideAdmobBar(); break;
            case "ShowAdmobIntertitial": ads.ShowAdmobIntertitial(); break;
            case "HideAdmobIntertitial": ads.HideAdmobIntertitial(); break;
            case "ShowMoreGamesAD": ads.ShowMoreGamesAD(); break;
            case "ShowRectAdmob": ads.ShowRectAdmob(); break;
            case "HideRectAdmob": ads.HideRectAdmob(); break;
            case "ShowAppRate": ads.ShowAppRate(); break;
            case "ShowRewardedVideo": ads.ShowRewardedVideo(); break;
            case "ModelEvent": ads.ModelEvent(7); break;
            case "ShowLeaderboardUI": ads.ShowLeaderboardUI(1); break;
            case "UpdateBestScore": ads.UpdateBestScore(230, 0); break;
            case "InitAllAds": ads.InitAllAds(); break;
            default: throw new ArgumentOutOfRangeException(nameof(operation), operation, null);
        }
    }
}
