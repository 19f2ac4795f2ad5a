namespace TwinArcade.Game.Shared;

/// <summary>Sounds made in code: tones, noise and envelopes mixed into mono clips.</summary>
public static class Synth
{
    /// <summary>Sample rate of every synthesized clip.</summary>
    public const int SampleRate = 22050;

    /// <summary>Shapes of a tone.</summary>
    public enum Wave
    {
        Sine,
        Triangle,
        Square,
        Saw,
    }

    /// <summary>An empty buffer of the given length.</summary>
    public static float[] Silence(float seconds) => new float[Math.Max(1, (int)(seconds * SampleRate))];

    /// <summary>
    /// Adds a tone into <paramref name="buffer"/> from <paramref name="start"/> seconds: its frequency slides from
    /// <paramref name="from"/> to <paramref name="to"/> Hz, with a short attack and an exponential decay.
    /// </summary>
    public static void AddTone(float[] buffer, float start, float seconds, float from, float to, Wave wave, float volume, float decay = 6f)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var first = (int)(start * SampleRate);
        var count = (int)(seconds * SampleRate);
        var phase = 0.0;
        const float attack = 0.004f;
        for (var i = 0; i < count && first + i < buffer.Length; i++)
        {
            var t = i / (float)SampleRate;
            var f = from + ((to - from) * (t / seconds));
            phase += f / SampleRate;
            var p = (float)(phase - Math.Floor(phase));
            var sample = wave switch
            {
                Wave.Sine => MathF.Sin(2f * MathF.PI * p),
                Wave.Triangle => 1f - (4f * MathF.Abs(p - 0.5f)),
                Wave.Square => p < 0.5f ? 0.6f : -0.6f,
                _ => (2f * p) - 1f,
            };
            var envelope = MathF.Min(1f, t / attack) * MathF.Exp(-decay * t) * Fade(t, seconds);
            buffer[first + i] += sample * envelope * volume;
        }
    }

    /// <summary>Adds noise, smoothed by a one-pole low-pass (0 keeps it raw, near 1 makes a rumble), with a decay.</summary>
    public static void AddNoise(float[] buffer, float start, float seconds, float smoothing, float volume, float decay, int seed)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var rng = new System.Random(seed);
        var first = (int)(start * SampleRate);
        var count = (int)(seconds * SampleRate);
        var last = 0f;
        for (var i = 0; i < count && first + i < buffer.Length; i++)
        {
            var t = i / (float)SampleRate;
            var raw = ((float)rng.NextDouble() * 2f) - 1f;
            last = (last * smoothing) + (raw * (1f - smoothing));
            var envelope = MathF.Min(1f, t / 0.01f) * MathF.Exp(-decay * t) * Fade(t, seconds);
            buffer[first + i] += last * envelope * volume * (1f + (smoothing * 3f));
        }
    }

    /// <summary>A bell-like note: a sine with a soft octave and fifth above it.</summary>
    public static void AddChime(float[] buffer, float start, float seconds, float frequency, float volume)
    {
        AddTone(buffer, start, seconds, frequency, frequency, Wave.Sine, volume, 5f);
        AddTone(buffer, start, seconds * 0.7f, frequency * 2f, frequency * 2f, Wave.Sine, volume * 0.35f, 8f);
        AddTone(buffer, start, seconds * 0.5f, frequency * 3f, frequency * 3f, Wave.Triangle, volume * 0.12f, 10f);
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>, and wraps it in a clip.</summary>
    public static AudioClip ToClip(string name, float[] buffer, float peak = 0.8f)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var max = 0f;
        foreach (var s in buffer)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        if (max > 0f)
        {
            var k = peak / max;
            for (var i = 0; i < buffer.Length; i++)
            {
                buffer[i] *= k;
            }
        }

        return new AudioClip(name, buffer, SampleRate);
    }

    /// <summary>Frequency of a note counted in semitones from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    /// <summary>A linear fade over the last 15 ms, so no clip ends with a click.</summary>
    private static float Fade(float t, float seconds)
    {
        var left = seconds - t;
        return left >= 0.015f ? 1f : MathF.Max(0f, left / 0.015f);
    }
}
