namespace TwinArcade.Game.Shared;

/// <summary>The short click of the round's buttons: a falling sine blip with a fast decay.</summary>
public static class ButtonClickSound
{
    private const int SampleRate = 22050;
    private const float Seconds = 0.07f;

    public static AudioClip Make()
    {
        var samples = new float[(int)(SampleRate * Seconds)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var frequency = 1400.0 - (7000.0 * t);
            phase += 2 * Math.PI * frequency / SampleRate;
            var envelope = MathF.Exp(-t * 60f) * MathUtil.Clamp01(i / 40f);
            samples[i] = 0.45f * envelope * (float)Math.Sin(phase);
        }

        return new AudioClip("button click", samples, SampleRate);
    }
}
