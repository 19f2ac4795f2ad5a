using TwinArcade.Game.Shared;

namespace TwinArcade.Game.Lane.Assets;

/// <summary>
/// The lane game's background music: four bars at 96 beats a minute over Cmaj7 – Am7 – Fmaj7 – G6, with a soft
/// pad, a round bass, a bell arpeggio and a light shaker. Every note that rings past the end of the loop is folded
/// back onto its start, so the clip repeats without a seam.
/// </summary>
public static class MusicLoop
{
    public const int BeatsPerMinute = 96;
    public const int Bars = 4;

    private const float Beat = 60f / BeatsPerMinute;
    private const float Bar = Beat * 4f;
    private const float Seconds = Bar * Bars;

    /// <summary>Chord tones of each bar, in semitones from A4; the first is the root.</summary>
    private static readonly int[][] Chords =
    [
        [-9, -5, -2, 2],   // C E G B
        [-12, -9, -5, -2], // A C E G
        [-16, -12, -9, -5], // F A C E
        [-14, -10, -7, -3], // G B D E
    ];

    private static readonly Lazy<AudioClip> Clip = new(Make, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The loop (shared; made once).</summary>
    public static AudioClip Get() => Clip.Value;

    private static AudioClip Make()
    {
        var buffer = new float[(int)(Seconds * Synth.SampleRate)];
        for (var bar = 0; bar < Bars; bar++)
        {
            var start = bar * Bar;
            var chord = Chords[bar];
            foreach (var tone in chord)
            {
                Note(buffer, start, Bar * 1.1f, Synth.Note(tone), 0.05f, attack: 0.35f, release: 0.6f, brightness: 0.25f);
            }

            var root = Synth.Note(chord[0] - 12);
            Note(buffer, start, Beat * 1.8f, root, 0.22f, attack: 0.01f, release: 0.25f, brightness: 0.15f);
            Note(buffer, start + (Beat * 2f), Beat * 1.4f, root, 0.18f, attack: 0.01f, release: 0.25f, brightness: 0.15f);
            Note(buffer, start + (Beat * 3.5f), Beat * 0.45f, Synth.Note(chord[2] - 12), 0.14f, attack: 0.01f, release: 0.12f, brightness: 0.15f);

            for (var step = 0; step < 8; step++)
            {
                var tone = chord[ArpeggioOrder[step]] + 12;
                var at = start + (step * Beat / 2f);
                Bell(buffer, at, Beat * 1.6f, Synth.Note(tone), step % 2 == 0 ? 0.07f : 0.05f);
                Shaker(buffer, at + (Beat / 4f), step % 2 == 0 ? 0.018f : 0.01f, (bar * 8) + step);
            }
        }

        return Synth.ToClip("menu music", buffer, 0.55f);
    }

    private static readonly int[] ArpeggioOrder = [0, 1, 2, 3, 2, 1, 2, 3];

    /// <summary>A sustained note: sine with some triangle, a linear attack, a hold and a release, wrapped at the loop's end.</summary>
    private static void Note(float[] buffer, float start, float seconds, float frequency, float volume, float attack, float release, float brightness)
    {
        var count = (int)((seconds + release) * Synth.SampleRate);
        var first = (int)(start * Synth.SampleRate);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Synth.SampleRate;
            var phase = frequency * t;
            var p = phase - MathF.Floor(phase);
            var sine = MathF.Sin(2f * MathF.PI * p);
            var triangle = 1f - (4f * MathF.Abs(p - 0.5f));
            var envelope = MathF.Min(1f, t / attack) * (t <= seconds ? 1f : MathF.Max(0f, 1f - ((t - seconds) / release)));
            buffer[(first + i) % buffer.Length] += ((sine * (1f - brightness)) + (triangle * brightness)) * envelope * volume;
        }
    }

    /// <summary>A soft bell: a sine with a quieter octave, fading exponentially, wrapped at the loop's end.</summary>
    private static void Bell(float[] buffer, float start, float seconds, float frequency, float volume)
    {
        var count = (int)(seconds * Synth.SampleRate);
        var first = (int)(start * Synth.SampleRate);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Synth.SampleRate;
            var envelope = MathF.Min(1f, t / 0.005f) * MathF.Exp(-4.5f * t) * MathF.Min(1f, (seconds - t) / 0.05f);
            var s = MathF.Sin(2f * MathF.PI * frequency * t) + (0.3f * MathF.Sin(4f * MathF.PI * frequency * t));
            buffer[(first + i) % buffer.Length] += s * envelope * volume;
        }
    }

    /// <summary>A short burst of bright noise.</summary>
    private static void Shaker(float[] buffer, float start, float volume, int seed)
    {
        var count = (int)(0.06f * Synth.SampleRate);
        var first = (int)(start * Synth.SampleRate);
        var previous = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Synth.SampleRate;
            var raw = (Paint.Hash(i, seed, 91) * 2f) - 1f;
            var high = raw - previous;
            previous = raw;
            buffer[(first + i) % buffer.Length] += high * MathF.Exp(-60f * t) * volume;
        }
    }
}
