using TwinArcade.Game.Shared;

namespace TwinArcade.Game.Spiral.Assets;

/// <summary>The spiral game's eleven clips, synthesized: coin, crash and purchase, eight rising notes, click.</summary>
public static class SpiralSounds
{
    /// <summary>Semitones from A4 of the score scale: C major from C5 to C6.</summary>
    private static readonly int[] Scale = [3, 5, 7, 8, 10, 12, 14, 15];

    /// <summary>The clips in the order the spiral audio indexes them.</summary>
    public static AudioClip[] All()
    {
        var clips = new List<AudioClip> { Coin(), Crash() };
        for (var i = 0; i < Scale.Length; i++)
        {
            clips.Add(Note(i));
        }

        clips.Add(ButtonClickSound.Make());
        return [.. clips];
    }

    /// <summary>Two quick bright chimes.</summary>
    public static AudioClip Coin()
    {
        var buffer = Synth.Silence(0.32f);
        Synth.AddChime(buffer, 0f, 0.12f, Synth.Note(26), 0.6f);
        Synth.AddChime(buffer, 0.07f, 0.25f, Synth.Note(31), 0.7f);
        return Synth.ToClip("spiral coin", buffer, 0.7f);
    }

    /// <summary>A thump and a burst of noise: the crash (and, shorter heard, the purchase).</summary>
    public static AudioClip Crash()
    {
        var buffer = Synth.Silence(0.55f);
        Synth.AddTone(buffer, 0f, 0.35f, 160f, 45f, Synth.Wave.Sine, 0.9f, 7f);
        Synth.AddNoise(buffer, 0f, 0.5f, 0.6f, 0.6f, 6f, 17);
        Synth.AddTone(buffer, 0f, 0.15f, 900f, 300f, Synth.Wave.Square, 0.15f, 20f);
        return Synth.ToClip("spiral crash", buffer, 0.85f);
    }

    /// <summary>Note <paramref name="step"/> (0 … 7) of the rising score scale.</summary>
    public static AudioClip Note(int step)
    {
        var buffer = Synth.Silence(0.4f);
        Synth.AddChime(buffer, 0f, 0.4f, Synth.Note(Scale[step]), 0.7f);
        return Synth.ToClip($"spiral note {step + 1}", buffer, 0.6f);
    }
}
