using System.Globalization;

namespace TwinArcade.Platform.Desktop;

/// <summary>How the desktop host stand-in behaves.</summary>
public sealed class DesktopHostOptions
{
    /// <summary>Draw the ad placeholders (off: ads are only logged; rewarded videos still answer).</summary>
    public bool ShowPlaceholders { get; init; } = true;

    /// <summary>The analytics file (JSON lines); null records no analytics.</summary>
    public string? AnalyticsPath { get; init; }

    /// <summary>Size at which the analytics file is rotated (the previous one is kept as "&lt;name&gt;.1").</summary>
    public long AnalyticsMaxBytes { get; init; } = RotatingFile.DefaultMaxBytes;

    /// <summary>Called for each analytics event that could not be written.</summary>
    public Action? AnalyticsDropped { get; init; }

    /// <summary>Seconds a rewarded video plays before it answers success.</summary>
    public float RewardedSeconds { get; init; } = 3f;

    /// <summary>Seconds after which an interstitial placeholder closes by itself.</summary>
    public float InterstitialSeconds { get; init; } = 5f;

    /// <summary>Seconds a tip stays on screen.</summary>
    public float ToastSeconds { get; init; } = 2.5f;

    public int CanvasWidth { get; init; } = 480;

    public int CanvasHeight { get; init; } = 800;

    /// <summary>The wall clock for analytics time stamps.</summary>
    public Func<DateTimeOffset> Clock { get; init; } = () => DateTimeOffset.UtcNow;

    /// <summary>The culture the language test reads.</summary>
    public Func<CultureInfo> Culture { get; init; } = () => CultureInfo.CurrentUICulture;
}
