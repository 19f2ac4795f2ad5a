namespace TwinArcade.Platform;

/// <summary>The running engine's clock, as the scripts read it.</summary>
public static class Time
{
    /// <summary>Scaled seconds of this frame; inside a physics step, the step's length.</summary>
    public static float DeltaTime => Engine.Current.Time.DeltaTime;

    public static float UnscaledDeltaTime => Engine.Current.Time.UnscaledDeltaTime;

    public static float FixedDeltaTime
    {
        get => Engine.Current.Time.FixedDeltaTime;
        set => Engine.Current.Time.FixedDeltaTime = value;
    }

    public static float TimeScale
    {
        get => Engine.Current.Time.TimeScale;
        set => Engine.Current.Time.TimeScale = value;
    }

    public static float GameTime => (float)Engine.Current.Time.GameTime;

    public static float UnscaledTime => (float)Engine.Current.Time.UnscaledTime;

    public static int FrameCount => (int)Engine.Current.Time.FrameCount;
}
