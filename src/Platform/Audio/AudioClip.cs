/*
 * Holds samples with their rate; the constructor rejects a null array and a rate below 1, so
 * Length never divides by zero: 22050 samples at 44100 last 0.5 seconds.
 */
namespace TwinArcade.Platform;

/// <summary>Mono PCM samples made in code, −1 to 1.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>Seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}
