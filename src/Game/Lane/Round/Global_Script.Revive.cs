using System.Globalization;
using TwinArcade.Game.Bridge;

namespace TwinArcade.Game.Lane.Round;

/// <summary>
/// The revive offer of a missed Progressive level: a five-second countdown, and a rewarded video that gives three more
/// balls. A video request that the host never answers is given up after <see cref="REVIVE_VIDEO_TIMEOUT"/> seconds
/// of real time and ends the round, so the round never stays frozen at time scale 0.
/// </summary>
public partial class Global_Script
{
    /// <summary>Seconds of real time the round waits for the host's answer to a rewarded-video request.</summary>
    public const float REVIVE_VIDEO_TIMEOUT = 60f;

    public const string REVIVE_FAIL_LINE = "-------nativebridge--------->>FailCallback_RewardAd-------->>FailCallBackRewardRevive";
    public const string REVIVE_TIMEOUT_LINE = "Rewarded video for the revive got no answer; the revive is given up";

    /// <summary>A rewarded video has been requested and its answer has not come yet.</summary>
    public bool reviveVideoPending;

    /// <summary>Real seconds since the pending video request.</summary>
    public float reviveVideoWaited;

    /// <summary>Declines the offer: the round ends. Also gives up a video that has not answered yet.</summary>
    public void OnSuisideClick()
    {
        if (reviveVideoPending)
        {
            AbandonReviveVideo();
        }

        SetRevivePanel(false);
        timeSinceRevive = 0;
        GameState = gamestate_GameOver;
    }

    /// <summary>Asks the host for a rewarded video; the round waits at time scale 0 for its answer.</summary>
    public void OnVideoContinueClick()
    {
        if (reviveVideoPending || GameState != gameState_Revive)
        {
            return;
        }

        Time.TimeScale = 0;
        notYetRevive = false;
        reviveVideoPending = true;
        reviveVideoWaited = 0;
        var bridge = Nativebridge.Instance;
        bridge.ReportAnalytics("Button", new EventParams("buttton", "continueVedio", "1", "gameView"));
        bridge.rewardCallback = CallBackRewardRevive;
        bridge.failRewardCallback = CallBackRewardRevive;
        bridge.ShowRewardedVideoAd();
    }

    /// <summary>The host's answer to the video, finished or not: three more balls, the round goes on.</summary>
    public void CallBackRewardRevive()
    {
        if (!this)
        {
            return;
        }

        reviveVideoPending = false;
        ClearReviveCallbacks();
        Nativebridge.Instance.ReportAnalytics("Button", new EventParams("buttton", "continueVedio-Success", "5", "gameView"));
        Time.TimeScale = 1;
        timeSinceRevive = 0;
        SetRevivePanel(false);
        GameObject.FindWithTag("MainCamera")?.GetComponent<Animation>()?.Play("MoveBack");
        TumbexCount = reviveBallsNum;
        GameState = gamestate_InGame;
    }

    /// <summary>Writes its line only; the round registers <see cref="CallBackRewardRevive"/> for both outcomes.</summary>
    public void FailCallBackRewardRevive() => Debug.Log(REVIVE_FAIL_LINE);

    /// <summary>State 5: developer keys, the countdown ring and number, the end of the countdown, the wait for the video.</summary>
    private void ReviveFrame()
    {
        if (Input.GetKeyDown(KeyCode.Q))
        {
            Debug.Log("You press a Q, Sir!");
        }

        if (Input.GetKeyDown(KeyCode.R))
        {
            // The panel stays closed: the next in-game frame ends the round without a new offer.
            if (reviveVideoPending)
            {
                AbandonReviveVideo();
            }

            // The countdown starts afresh at the next offer, as after every other way out of the offer.
            SetRevivePanel(false);
            timeSinceRevive = 0;
            GameState = gamestate_InGame;
            sureToDie = true;
            return;
        }

        if (reviveVideoPending)
        {
            reviveVideoWaited += Time.UnscaledDeltaTime;
            if (reviveVideoWaited >= REVIVE_VIDEO_TIMEOUT)
            {
                Debug.LogWarning(REVIVE_TIMEOUT_LINE);
                OnSuisideClick();
                return;
            }
        }

        var ui = ReviveUIController.instance;
        if (ui?.revivePnl is { } panel && !panel.GameObject.ActiveSelf)
        {
            panel.GameObject.SetActive(true);
            if (ui.shortTxt is { } shortfall)
            {
                shortfall.Content = PointsShortLine(Score_Current, Progressive_CurrentLevel_NeedScore);
            }
        }

        timeSinceRevive += Time.DeltaTime;
        if (ui?.cdImg is { } ring)
        {
            ring.FillAmount = reviveTime > 0 ? MathUtil.Clamp01((reviveTime - timeSinceRevive) / reviveTime) : 0;
        }

        if (ui?.cdTxt is { } number)
        {
            number.Content = Math.Max(0f, MathF.Ceiling(5f - timeSinceRevive)).ToString(CultureInfo.InvariantCulture);
        }

        if (timeSinceRevive >= reviveTime)
        {
            timeSinceRevive = 0;
            SetRevivePanel(false);
            GameState = gamestate_GameOver;
        }
    }

    /// <summary>What the revive offer says the level still needs: "90 POINTS SHORT OF 300".</summary>
    public static string PointsShortLine(int score, int goal)
    {
        var missing = Math.Max(0, goal - score);
        return string.Create(CultureInfo.InvariantCulture, $"{missing} {(missing == 1 ? "POINT" : "POINTS")} SHORT OF {goal}");
    }

    /// <summary>Stops waiting for the video: a late answer no longer revives, and the round runs again.</summary>
    private void AbandonReviveVideo()
    {
        reviveVideoPending = false;
        ClearReviveCallbacks();
        Time.TimeScale = 1;
    }

    private void ClearReviveCallbacks()
    {
        var bridge = Nativebridge.Instance;
        if (ReferenceEquals(bridge.rewardCallback?.Target, this))
        {
            bridge.rewardCallback = null;
        }

        if (ReferenceEquals(bridge.failRewardCallback?.Target, this))
        {
            bridge.failRewardCallback = null;
        }
    }

    private static void SetRevivePanel(bool active)
    {
        if (ReviveUIController.instance?.revivePnl is { } panel && panel)
        {
            panel.GameObject.SetActive(active);
        }
    }
}
