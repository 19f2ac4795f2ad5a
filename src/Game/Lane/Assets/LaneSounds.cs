using TwinArcade.Game.Lane.Round;
using TwinArcade.Game.Shared;

namespace TwinArcade.Game.Lane.Assets;

/// <summary>The fourteen sounds of a lane round, one per clip slot of the round controller.</summary>
public static class LaneSounds
{
    private static readonly Lazy<AudioClip[]> Clips = new(BuildAll, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The clips indexed by <see cref="LaneSound"/> (shared; clips are never changed after they are made).</summary>
    public static AudioClip[] All => Clips.Value;

    private static AudioClip[] BuildAll()
    {
        var clips = new AudioClip[Enum.GetValues<LaneSound>().Length];
        clips[(int)LaneSound.RoundStart] = RoundStart();
        clips[(int)LaneSound.Drop] = Drop();
        clips[(int)LaneSound.BonusHit] = BonusHit();
        clips[(int)LaneSound.Rolling] = Rolling();
        clips[(int)LaneSound.Hole10] = HoleChime("hole_10", [3]);
        clips[(int)LaneSound.Hole20] = HoleChime("hole_20", [5]);
        clips[(int)LaneSound.Hole30] = HoleChime("hole_30", [7, 10]);
        clips[(int)LaneSound.Hole40] = HoleChime("hole_40", [8, 12]);
        clips[(int)LaneSound.Hole50] = HoleChime("hole_50", [10, 14, 17]);
        clips[(int)LaneSound.Hole100] = Hundred();
        clips[(int)LaneSound.RoundOver] = ScoreBoard();
        clips[(int)LaneSound.LevelPassed] = LevelPassed();
        clips[(int)LaneSound.NewBest] = NewBest();
        clips[(int)LaneSound.LaunchKnock] = Knock();
        return clips;
    }

    /// <summary>Slot 0: a bright rising arpeggio that opens the round.</summary>
    private static AudioClip RoundStart()
    {
        var b = Synth.Silence(0.7f);
        int[] notes = [3, 7, 10, 15];
        for (var i = 0; i < notes.Length; i++)
        {
            Synth.AddTone(b, i * 0.09f, 0.35f, Synth.Note(notes[i]), Synth.Note(notes[i]), Synth.Wave.Square, 0.25f, 7f);
            Synth.AddTone(b, i * 0.09f, 0.35f, Synth.Note(notes[i] - 12), Synth.Note(notes[i] - 12), Synth.Wave.Triangle, 0.3f, 6f);
        }

        return Synth.ToClip("round_start", b);
    }

    /// <summary>Slot 1: a soft thud of a ball landing in the catch tray.</summary>
    private static AudioClip Drop()
    {
        var b = Synth.Silence(0.3f);
        Synth.AddTone(b, 0, 0.28f, 150f, 55f, Synth.Wave.Sine, 0.9f, 14f);
        Synth.AddNoise(b, 0, 0.08f, 0.6f, 0.35f, 40f, 11);
        return Synth.ToClip("drop", b, 0.7f);
    }

    /// <summary>Slot 2: a sparkling run and shimmer for a bonus hit.</summary>
    private static AudioClip BonusHit()
    {
        var b = Synth.Silence(0.9f);
        int[] run = [15, 19, 22, 27, 31, 34];
        for (var i = 0; i < run.Length; i++)
        {
            Synth.AddChime(b, i * 0.05f, 0.5f, Synth.Note(run[i]), 0.35f);
        }

        Synth.AddNoise(b, 0.25f, 0.6f, 0.0f, 0.08f, 5f, 23);
        Synth.AddTone(b, 0.3f, 0.6f, Synth.Note(27), Synth.Note(27), Synth.Wave.Triangle, 0.2f, 4f);
        return Synth.ToClip("bonus_hit", b);
    }

    /// <summary>Slot 3: the low rumble of a ball rolling up the lane.</summary>
    private static AudioClip Rolling()
    {
        var b = Synth.Silence(0.9f);
        Synth.AddNoise(b, 0, 0.9f, 0.97f, 0.8f, 2.5f, 5);
        Synth.AddTone(b, 0, 0.9f, 70f, 60f, Synth.Wave.Sine, 0.25f, 3f);
        return Synth.ToClip("rolling", b, 0.6f);
    }

    /// <summary>Slots 4 to 8: a chime that climbs with the hole's worth.</summary>
    private static AudioClip HoleChime(string name, int[] notes)
    {
        var b = Synth.Silence(0.7f);
        for (var i = 0; i < notes.Length; i++)
        {
            Synth.AddChime(b, i * 0.07f, 0.55f, Synth.Note(notes[i]), 0.5f);
        }

        return Synth.ToClip(name, b);
    }

    /// <summary>Slot 9: a short fanfare for a 100 hole.</summary>
    private static AudioClip Hundred()
    {
        var b = Synth.Silence(0.9f);
        int[] notes = [10, 14, 17, 22];
        for (var i = 0; i < notes.Length; i++)
        {
            var f = Synth.Note(notes[i]);
            Synth.AddTone(b, i * 0.08f, 0.5f, f, f, Synth.Wave.Saw, 0.15f, 5f);
            Synth.AddChime(b, i * 0.08f, 0.6f, f, 0.35f);
        }

        return Synth.ToClip("hole_100", b);
    }

    /// <summary>Slot 10: a gentle closing phrase under the score board.</summary>
    private static AudioClip ScoreBoard()
    {
        var b = Synth.Silence(1.0f);
        int[] notes = [10, 7, 3, 5];
        for (var i = 0; i < notes.Length; i++)
        {
            var f = Synth.Note(notes[i]);
            Synth.AddTone(b, i * 0.16f, 0.45f, f, f, Synth.Wave.Triangle, 0.45f, 4f);
        }

        return Synth.ToClip("score_board", b);
    }

    /// <summary>Slot 11: a victory fanfare for a level passed.</summary>
    private static AudioClip LevelPassed()
    {
        var b = Synth.Silence(1.3f);
        (float At, int Note, float Len)[] phrase = [(0f, 3, 0.15f), (0.15f, 3, 0.15f), (0.3f, 3, 0.15f), (0.45f, 10, 0.7f)];
        foreach (var (at, note, len) in phrase)
        {
            var f = Synth.Note(note);
            Synth.AddTone(b, at, len + 0.2f, f, f, Synth.Wave.Square, 0.22f, 3f);
            Synth.AddTone(b, at, len + 0.2f, f * 1.5f, f * 1.5f, Synth.Wave.Triangle, 0.2f, 3f);
        }

        return Synth.ToClip("level_passed", b);
    }

    /// <summary>Slot 12: a triumphant climbing arpeggio for a new best score.</summary>
    private static AudioClip NewBest()
    {
        var b = Synth.Silence(1.1f);
        int[] notes = [3, 7, 10, 15, 19, 22, 27];
        for (var i = 0; i < notes.Length; i++)
        {
            Synth.AddChime(b, i * 0.07f, 0.6f, Synth.Note(notes[i]), 0.4f);
        }

        return Synth.ToClip("new_best", b);
    }

    /// <summary>Slot 13: the wooden knock of a launch.</summary>
    private static AudioClip Knock()
    {
        var b = Synth.Silence(0.15f);
        Synth.AddTone(b, 0, 0.12f, 420f, 180f, Synth.Wave.Triangle, 0.8f, 30f);
        Synth.AddNoise(b, 0, 0.03f, 0.2f, 0.4f, 80f, 17);
        return Synth.ToClip("knock", b, 0.7f);
    }
}
