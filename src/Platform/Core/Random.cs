namespace TwinArcade.Platform;

/// <summary>The running engine's random numbers, as the scripts read them.</summary>
public static class Random
{
    /// <summary>An integer in [min, max).</summary>
    public static int Range(int min, int max) => Engine.Current.Random.Range(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => Engine.Current.Random.Range(min, max);

    public static float Value => Engine.Current.Random.Value;
}
