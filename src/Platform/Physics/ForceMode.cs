namespace TwinArcade.Platform;

public enum ForceMode
{
    /// <summary>Continuous force: over one physics step the velocity changes by force × step ÷ mass.</summary>
    Force,

    /// <summary>Continuous acceleration: over one step the velocity changes by value × step.</summary>
    Acceleration,

    /// <summary>Instant change of momentum: the velocity changes by value ÷ mass.</summary>
    Impulse,

    /// <summary>Instant change of velocity by the value.</summary>
    VelocityChange,
}
