using System.Globalization;

namespace TwinArcade.Platform.Desktop;

/// <summary>
/// The phone's host activity stood in for on the desktop. It answers every host method of the two ad facades by
/// name: banner, square ad and interstitial become placeholders, a rewarded video plays for a few seconds of real
/// time and answers success (or failure when skipped) through a message to the bridge object, analytics are appended
/// to a JSON-lines file, tips become a toast, and the language test reads the current culture. This class holds the
/// state and the timers only; the renderer draws it and <see cref="HostInputGate"/> routes the pointer to it.
/// </summary>
public sealed class DesktopHost : IHost, IDisposable
{
    /// <summary>The host class the bridges ask for; its static field "currentActivity" is the activity.</summary>
    public const string PlayerClass = "com.unity3d.player.UnityPlayer";

    private readonly DesktopHostOptions options;
    private readonly AnalyticsLog? analytics;
    private readonly HostClass hostClass;
    private IHostMessageSink? sink;
    private bool banner;
    private bool rect;
    private float interstitialLeft = -1f;
    private RewardedVideo? video;
    private float toastLeft;

    public DesktopHost(DesktopHostOptions? options = null)
    {
        this.options = options ?? new DesktopHostOptions();
        Layout = new HostOverlayLayout(this.options.CanvasWidth, this.options.CanvasHeight);
        hostClass = new HostClass(new Activity(this));
        if (this.options.AnalyticsPath is { } path)
        {
            analytics = new AnalyticsLog(path, line => Write(LogLevel.Warning, line), this.options.AnalyticsMaxBytes, this.options.AnalyticsDropped);
        }
    }

    /// <summary>Where the stand-in's own lines go (the engine's log once it exists).</summary>
    public Action<LogLevel, string>? Log { get; set; }

    public HostOverlayLayout Layout { get; }

    public bool ShowPlaceholders => options.ShowPlaceholders;

    public bool BannerVisible => options.ShowPlaceholders && banner;

    public bool RectVisible => options.ShowPlaceholders && rect;

    public bool InterstitialVisible => interstitialLeft >= 0f;

    public bool RewardedVisible => video is not null && options.ShowPlaceholders;

    /// <summary>Progress of the playing rewarded video, 0 to 1 (0 when none plays).</summary>
    public float RewardedProgress => video is { } v ? MathUtil.Clamp01(v.Elapsed / MathF.Max(1e-3f, options.RewardedSeconds)) : 0f;

    public bool RewardedPlaying => video is not null;

    /// <summary>A full-canvas placeholder is up: the game sees no touches until it goes.</summary>
    public bool BlocksInput => InterstitialVisible || RewardedVisible;

    /// <summary>The button the full-canvas placeholder shows.</summary>
    public HostButton ShownButton => RewardedVisible ? HostButton.Skip : InterstitialVisible ? HostButton.Close : HostButton.None;

    public string? ToastText { get; private set; }

    /// <summary>Opacity of the toast, fading out over its last half second.</summary>
    public float ToastAlpha => ToastText is null ? 0f : MathUtil.Clamp01(toastLeft / 0.5f);

    public IHostClass GetClass(string className) => hostClass;

    public IHostObject NewString(string text) => new HostString(text ?? "");

    public void Connect(IHostMessageSink sink) => this.sink = sink;

    public void Tick(float unscaledDelta)
    {
        var dt = float.IsFinite(unscaledDelta) && unscaledDelta > 0f ? unscaledDelta : 0f;
        if (interstitialLeft >= 0f)
        {
            interstitialLeft -= dt;
            if (interstitialLeft < 0f)
            {
                interstitialLeft = -1f;
            }
        }

        if (toastLeft > 0f)
        {
            toastLeft -= dt;
            if (toastLeft <= 0f)
            {
                ToastText = null;
            }
        }

        if (video is { } v)
        {
            v.Elapsed += dt;
            if (v.Elapsed >= options.RewardedSeconds)
            {
                video = null;
                Write(LogLevel.Info, "[host] rewarded video completed");
                Answer(v.Target, v.SuccessMethod, v.SuccessArgument);
            }
        }
    }

    /// <summary>A press of one of the stand-in's own buttons (or the back key on its placeholder).</summary>
    public void Press(HostButton button)
    {
        switch (button)
        {
            case HostButton.Close when InterstitialVisible:
                interstitialLeft = -1f;
                Write(LogLevel.Info, "[host] interstitial closed");
                break;
            case HostButton.Skip when video is not null:
                var v = video;
                video = null;
                Write(LogLevel.Info, "[host] rewarded video skipped");
                if (v.FailureMethod is not null)
                {
                    Answer(v.Target, v.FailureMethod, null);
                }

                break;
        }
    }

    public void Dispose() => analytics?.Dispose();

    private void Invoke(string method, HostValue[] args)
    {
        Write(LogLevel.Info, "[host] " + new HostCall(method, args));
        switch (method)
        {
            case "ShowBannerAd":
                banner = BoolAt(args, 0);
                break;
            case "ShowRectAd":
                rect = BoolAt(args, 0);
                break;
            case "ShowInterstitialAd":
            case "interShowAdmobIntertitial":
                ShowInterstitial();
                break;
            case "ShowRewardedVideoAd":
                StartVideo(new RewardedVideo("Nativebridge", "Callback_RewardAd", null, "FailCallback_RewardAd"));
                break;
            case "interShowRewardedVideo":
                StartVideo(new RewardedVideo("Advertisement", "UpdateReward", "success", null));
                break;
            case "PostMessage":
                analytics?.Append(options.Clock(), TextAt(args, 0), TextAt(args, 1));
                break;
            case "ShowTips":
                ShowToast(TextAt(args, 0));
                break;
            case "internalShowAdmob":
                banner = true;
                break;
            case "internalHideAdmob":
                banner = false;
                interstitialLeft = -1f;
                break;
            case "internalShowAdmobRect":
                rect = true;
                break;
            case "internalHideAdmobRect":
                rect = false;
                break;
            case "internalMoreGames":
                ShowToast("More games (placeholder)");
                break;
            case "internalShowApp":
                ShowToast("Rate this app (placeholder)");
                break;
            case "ShowLeaderboardUI":
                ShowToast($"Leaderboard {TextAt(args, 0)} (placeholder)");
                break;
            case "UpdateBestScore":
            case "internalflurrylogeventBuyItem":
            case "InitAllAds":
            case "IsEnglish":
                break;
            default:
                Write(LogLevel.Warning, $"[host] no desktop stand-in for host method '{method}'");
                break;
        }
    }

    private bool IsEnglish()
    {
        var culture = options.Culture();
        return culture.Equals(CultureInfo.InvariantCulture) || culture.TwoLetterISOLanguageName == "en";
    }

    private void ShowInterstitial()
    {
        if (options.ShowPlaceholders)
        {
            interstitialLeft = options.InterstitialSeconds;
        }
    }

    /// <summary>A request while a video plays joins it: the playing video gives the one answer.</summary>
    private void StartVideo(RewardedVideo next)
    {
        if (video is null)
        {
            video = next;
        }
    }

    private void ShowToast(string text)
    {
        ToastText = text;
        toastLeft = options.ToastSeconds;
    }

    private void Answer(string target, string method, string? argument)
    {
        if (sink is null)
        {
            Write(LogLevel.Warning, $"[host] no engine connected for {method}");
            return;
        }

        sink.PostMessage(target, method, argument);
    }

    private void Write(LogLevel level, string line) => Log?.Invoke(level, line);

    private static bool BoolAt(HostValue[] args, int i) => args.Length > i && args[i].Kind == HostValueKind.Bool && args[i].Bool;

    private static string TextAt(HostValue[] args, int i) => args.Length > i ? args[i].ToString() : "";

    private sealed class RewardedVideo(string target, string successMethod, string? successArgument, string? failureMethod)
    {
        public string Target { get; } = target;

        public string SuccessMethod { get; } = successMethod;

        public string? SuccessArgument { get; } = successArgument;

        public string? FailureMethod { get; } = failureMethod;

        public float Elapsed { get; set; }
    }

    private sealed class HostClass(Activity activity) : IHostClass
    {
        public IHostObject? GetStatic(string field) => field == "currentActivity" ? activity : null;
    }

    private sealed class Activity(DesktopHost host) : IHostObject
    {
        public void Call(string method, params HostValue[] args) => host.Invoke(method, args ?? []);

        public bool CallBool(string method, params HostValue[] args)
        {
            host.Invoke(method, args ?? []);
            return method == "IsEnglish" && host.IsEnglish();
        }
    }

    private sealed record HostString(string Text) : IHostObject
    {
        public void Call(string method, params HostValue[] args)
        {
        }

        public bool CallBool(string method, params HostValue[] args) => false;

        public override string ToString() => Text;
    }
}
