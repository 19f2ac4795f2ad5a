using System.Globalization;

namespace TwinArcade.Game.Bridge;

/// <summary>
/// The second facade to the host activity, with its own method names for ads, rating, more games, a purchase
/// statistic and the leaderboards. No screen calls it; it is kept for the host's side of the contract.
/// Calls are not gated by platform. Leaderboard numbers go to the host as host string objects.
/// </summary>
/// <remarks>A host without the activity, or a host call that throws, costs one error line and nothing else.</remarks>
public sealed class Advertisement : Behaviour
{
    private const string PLAYER_CLASS = "com.unity3d.player.UnityPlayer";
    private const string ACTIVITY_FIELD = "currentActivity";

    private static Advertisement? advertisement;

    /// <summary>Lets the next use create the facade afresh (a new program start, for tests).</summary>
    internal static void Forget() => advertisement = null;
    private static readonly object syncObject = new();

    /// <summary>Run by <see cref="UpdateReward"/>; nothing in the app sets it.</summary>
    public rewardDelegate? GetReward;

    private IHostClass? jc;
    private IHostObject? currentActivity;

    /// <summary>The single facade, created on first use on an object "Advertisement" that survives scene loads.</summary>
    public static Advertisement Instance
    {
        get
        {
            var facade = advertisement;
            if (facade == null)
            {
                lock (syncObject)
                {
                    facade = advertisement;
                    if (facade == null)
                    {
                        var go = new GameObject("Advertisement");
                        facade = go.AddComponent<Advertisement>();
                        facade.CreateAdmob();
                        advertisement = facade;
                        DontDestroyOnLoad(go);
                    }
                }
            }

            return facade!;
        }
    }

    /// <summary>Takes the handles to the player class and the host activity.</summary>
    public void CreateAdmob()
    {
        Debug.Log("--------CreatAd");
        try
        {
            jc = Engine.Current.Host.GetClass(PLAYER_CLASS);
            currentActivity = jc.GetStatic(ACTIVITY_FIELD);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            currentActivity = null;
            Debug.LogError("--------no host activity: " + ex.Message);
        }
    }

    public void ShowAdmobBar()
    {
        Debug.Log("--------显示条形广告");
        CallHost("internalShowAdmob");
    }

    public void HideAdmobBar()
    {
        Debug.Log("--------隐藏条形广告");
        CallHost("internalHideAdmob");
    }

    public void ShowAdmobIntertitial()
    {
        Debug.Log("--------显示Admob插页广告");
        CallHost("interShowAdmobIntertitial");
    }

    /// <summary>The host has no separate method for this; it hides through the banner's method.</summary>
    public void HideAdmobIntertitial()
    {
        Debug.Log("--------隐藏Admob插页广告");
        CallHost("internalHideAdmob");
    }

    public void ShowMoreGamesAD()
    {
        Debug.Log("--------显示更多游戏！！！弃用的方法，如打印此条信息请修改你的广告调用！！！");
        CallHost("internalMoreGames");
    }

    /// <summary>The square ad of the quit screen.</summary>
    public void ShowRectAdmob()
    {
        Debug.Log("--------显示退出界面方形广告");
        CallHost("internalShowAdmobRect");
    }

    public void HideRectAdmob()
    {
        Debug.Log("--------隐藏退出界面方形广告");
        CallHost("internalHideAdmobRect");
    }

    public void ShowAppRate()
    {
        Debug.Log("--------显示评价");
        CallHost("internalShowApp");
    }

    public void ShowRewardedVideo()
    {
        Debug.Log("--------显示视频广告");
        CallHost("interShowRewardedVideo");
    }

    /// <summary>The purchase statistic, by item index.</summary>
    public void ModelEvent(int index)
    {
        Debug.Log("--------统计数据");
        CallHost("internalflurrylogeventBuyItem", HostValue.Of(index));
    }

    public void ShowLeaderboardUI(int index)
    {
        Debug.Log("--------展示排行榜");
        CallHostWithText("ShowLeaderboardUI", index.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Sends the score and the leaderboard as one text, "score,index" (e.g. "230,0").</summary>
    public void UpdateBestScore(int newScoreInt, int leaderboardIndex)
    {
        Debug.Log("--------上传最高分");
        CallHostWithText("UpdateBestScore", string.Create(CultureInfo.InvariantCulture, $"{newScoreInt},{leaderboardIndex}"));
    }

    public void InitAllAds()
    {
        Debug.Log("--------第一次加载广告");
        CallHost("InitAllAds");
    }

    /// <summary>Host callback on the object "Advertisement": hands the message to <see cref="GetReward"/> if set.</summary>
    public void UpdateReward(string message)
    {
        Debug.Log("--------收到");
        GetReward?.Invoke(message);
    }

    private void CallHostWithText(string method, string text)
    {
        IHostObject hostText;
        try
        {
            hostText = Engine.Current.Host.NewString(text);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Debug.LogError("--------" + method + " failed: " + ex.Message);
            return;
        }

        CallHost(method, HostValue.Of(hostText));
    }

    private void CallHost(string method, params HostValue[] args)
    {
        if (currentActivity is null)
        {
            Debug.LogError("--------" + method + " skipped: no host activity");
            return;
        }

        try
        {
            currentActivity.Call(method, args);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Debug.LogError("--------" + method + " failed: " + ex.Message);
        }
    }
}
