namespace TwinArcade.Platform.Desktop;

/// <summary>Turns the engine's float samples into 16-bit PCM.</summary>
public static class PcmConverter
{
    /// <summary>Writes each sample, clamped to −1..1, as a signed 16-bit value; a NaN sample becomes silence.</summary>
    public static void ToPcm16(ReadOnlySpan<float> samples, Span<short> into)
    {
        if (into.Length < samples.Length)
        {
            throw new ArgumentException($"The target holds {into.Length} samples; {samples.Length} are needed.", nameof(into));
        }

        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            into[i] = float.IsNaN(s) ? (short)0 : (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
        }
    }
}
