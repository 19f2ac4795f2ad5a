namespace TwinArcade.Platform;

/// <summary>The engine's clock: frame count, scaled and unscaled time, the time scale and the fixed step.</summary>
public sealed class GameClock
{
    /// <summary>Longest frame the clock accepts; a longer hitch is treated as this long.</summary>
    public const float MaxFrameDelta = 0.1f;

    /// <summary>Most physics steps one frame may run, so a slow frame cannot snowball.</summary>
    public const int MaxStepsPerFrame = 8;

    private float timeScale = 1f;

    public long FrameCount { get; internal set; }

    /// <summary>Scaled seconds since start.</summary>
    public double GameTime { get; internal set; }

    public double UnscaledTime { get; internal set; }

    /// <summary>Scaled length of the current frame (the fixed step inside a physics step).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDelta;

    public float FrameDelta { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value >= 0 ? value : 0f;
    }

    internal double FixedAccumulator { get; set; }

    /// <summary>
    /// How far the clock is into the next physics step, 0 to 1: the time left in the accumulator over the step's
    /// length. The renderer draws moving bodies this far between their last two physics states; nothing of the
    /// simulation reads it.
    /// </summary>
    public float FixedStepFraction =>
        FixedDeltaTime > 0f ? (float)Math.Clamp(FixedAccumulator / FixedDeltaTime, 0.0, 1.0) : 0f;
}
