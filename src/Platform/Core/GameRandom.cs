namespace TwinArcade.Platform;

/// <summary>The engine's seeded random numbers: same seed, same sequence.</summary>
public sealed class GameRandom(int seed)
{
    private System.Random rng = new(seed);

    public void Reseed(int seed) => rng = new System.Random(seed);

    /// <summary>An integer in [min, max); max itself when max ≤ min.</summary>
    public int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + ((max - min) * (float)rng.NextDouble());

    /// <summary>A float in [0, 1].</summary>
    public float Value => (float)rng.NextDouble();
}
