// Bridge: the host bridge, the ad facades and the analytics catalogue, used by both games.

namespace TwinArcade.Game.Bridge;

/// <summary>
/// The facade through which every screen reaches the host activity: ads, tips, the language test and analytics.
/// Each operation writes its debug line first; the host is called only on <see cref="Platforms.ANDROID"/>.
/// Booleans go to the host as boolean arguments and texts as plain string arguments.
/// Rewarded videos answer through <see cref="Callback_RewardAd"/> or <see cref="FailCallback_RewardAd"/>, which
/// the host posts to the object "Nativebridge" and the engine runs on the main thread.
/// </summary>
/// <remarks>
/// A host call made before <see cref="Init"/> takes the activity handle on demand, so the call still reaches
/// the host. A host without the activity, or a host call that throws, costs one error line and nothing else:
/// the game goes on as if the host had not answered.
/// </remarks>
public sealed class Nativebridge : Behaviour
{
    private const string LOG_PREFIX = "-------nativebridge--------->>";
    private const string PLAYER_CLASS = "com.unity3d.player.UnityPlayer";
    private const string ACTIVITY_FIELD = "currentActivity";

    private static Nativebridge? nativebridge;

    /// <summary>Lets the next use create the bridge afresh (a new program start, for tests).</summary>
    internal static void Forget() => nativebridge = null;
    private static readonly object syncObject = new();

    /// <summary>Gates every host call; tests switch it to cover the other platforms.</summary>
    public Platforms platform = Platforms.ANDROID;

    /// <summary>Run when the host reports a completed rewarded video; set right before asking for one.</summary>
    public rewardCallback_Delegate? rewardCallback;

    /// <summary>Run when the host reports a failed rewarded video; set right before asking for one.</summary>
    public failRewardCallback_Delegate? failRewardCallback;

    private IHostClass? ajc;
    private IHostObject? currentActivity;

    /// <summary>The single bridge, created on first use on an object "Nativebridge" that survives scene loads.</summary>
    public static Nativebridge Instance
    {
        get
        {
            var bridge = nativebridge;
            if (bridge == null)
            {
                lock (syncObject)
                {
                    bridge = nativebridge;
                    if (bridge == null)
                    {
                        var go = new GameObject("Nativebridge");
                        bridge = go.AddComponent<Nativebridge>();
                        nativebridge = bridge;
                        DontDestroyOnLoad(go);
                    }
                }
            }

            return bridge!;
        }
    }

    /// <summary>Takes the handles to the player class and the host activity; runs once when the boot scene starts.</summary>
    public void Init()
    {
        Debug.Log(LOG_PREFIX + "init nativebridge");
        switch (platform)
        {
            case Platforms.ANDROID:
                Attach();
                break;
            case Platforms.IOS:
                Debug.Log("IOS not support");
                break;
            default:
                Debug.Log("*********Editor*********");
                break;
        }
    }

    public void ShowBanner(bool show)
    {
        Debug.Log(LOG_PREFIX + "ShowBanner:" + (show ? "True" : "False"));
        CallHost("ShowBannerAd", HostValue.Of(show));
    }

    /// <summary>The square ad of the quit panel.</summary>
    public void ShowRectAd(bool show)
    {
        Debug.Log(LOG_PREFIX + "ShowRectAd:" + (show ? "True" : "False"));
        CallHost("ShowRectAd", HostValue.Of(show));
    }

    public void ShowInterstitialAd()
    {
        Debug.Log(LOG_PREFIX + "ShowInterstitialAd");
        CallHost("ShowInterstitialAd");
    }

    /// <summary>
    /// Asks for a rewarded video; the outcome arrives later as a callback. In the editor the reward is granted
    /// inside this call; on iOS nothing happens.
    /// </summary>
    public void ShowRewardedVideoAd()
    {
        Debug.Log(LOG_PREFIX + "ShowRewardedVideoAd");
        switch (platform)
        {
            case Platforms.ANDROID:
                CallHost("ShowRewardedVideoAd");
                break;
            case Platforms.EDITOR:
                Callback_RewardAd();
                break;
        }
    }

    public void ShowTips(string msg)
    {
        Debug.Log(LOG_PREFIX + "ShowTips");
        CallHost("ShowTips", HostValue.Of(msg ?? ""));
    }

    /// <summary>The host's language test; false off Android or when the host cannot answer.</summary>
    public bool IsEnglish()
    {
        Debug.Log(LOG_PREFIX + "IsEnglish");
        if (platform != Platforms.ANDROID || Activity() is not { } activity)
        {
            return false;
        }

        try
        {
            return activity.CallBool("IsEnglish");
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Debug.LogError(LOG_PREFIX + "IsEnglish failed: " + ex.Message);
            return false;
        }
    }

    /// <summary>Sends an analytics event: the event name, then the record's JSON text.</summary>
    public void ReportAnalytics(string eventName, EventParams obj)
    {
        Debug.Log(LOG_PREFIX + "ReportAnalytics");
        if (platform == Platforms.ANDROID)
        {
            CallHost("PostMessage", HostValue.Of(eventName ?? ""), HostValue.Of(obj.ToJson()));
        }
    }

    /// <summary>Host callback: the rewarded video was watched to the end.</summary>
    /// <remarks>The slot is emptied before the callback runs, so a repeated or failing callback never grants twice.</remarks>
    public void Callback_RewardAd()
    {
        Debug.Log(LOG_PREFIX + "Callback_RewardAd");
        var callback = rewardCallback;
        rewardCallback = null;
        callback?.Invoke();
    }

    /// <summary>Host callback: the rewarded video failed or was skipped.</summary>
    public void FailCallback_RewardAd()
    {
        Debug.Log(LOG_PREFIX + "FailCallback_RewardAd");
        var callback = failRewardCallback;
        failRewardCallback = null;
        callback?.Invoke();
    }

    private void CallHost(string method, params HostValue[] args)
    {
        if (platform != Platforms.ANDROID || Activity() is not { } activity)
        {
            return;
        }

        try
        {
            activity.Call(method, args);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Debug.LogError(LOG_PREFIX + method + " failed: " + ex.Message);
        }
    }

    private IHostObject? Activity()
    {
        if (currentActivity is null)
        {
            Attach();
        }

        return currentActivity;
    }

    private void Attach()
    {
        try
        {
            ajc = Engine.Current.Host.GetClass(PLAYER_CLASS);
            currentActivity = ajc.GetStatic(ACTIVITY_FIELD);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Debug.LogError(LOG_PREFIX + "no host activity: " + ex.Message);
            return;
        }

        if (currentActivity is null)
        {
            Debug.LogError(LOG_PREFIX + "no host activity");
        }
    }
}
