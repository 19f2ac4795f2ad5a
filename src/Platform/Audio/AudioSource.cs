/*
 * Keeps play state as timestamps on the engine's unscaled clock and sends matching commands to the
 * audio device, which is never asked what it is doing. The main clip has one voice id at a time,
 * and starting it again stops the previous voice first. One-shots each get their own id and end
 * time in a list, so they overlap the main clip and are untouched by pausing. The end of a
 * non-looping clip is noticed only when the playing state is read.
 */
namespace TwinArcade.Platform;

/// <summary>
/// Plays its clip (and one-shots) on the audio device. Whether it is playing is kept here on unscaled time, so that it
/// reads the same with or without a sound card.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>
    /// Shared by every source so ids don't collide on the device; the first id handed out is 1,
    /// which leaves -1 free to mean no voice.
    /// </summary>
    private static int nextVoice;
    private float volume = 1f;
    private bool mute;
    private int voice = -1;
    private double startedAt;
    private double pausedAt = double.NaN;
    private bool playing;
    private List<(int Voice, double EndsAt)> oneShots = [];

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Pitch { get; set; } = 1f;

    public float Volume
    {
        get => volume;
        set
        {
            volume = MathUtil.Clamp01(value);
            ApplyVolume();
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolume();
        }
    }

    /// <summary>The main clip is playing (not paused, not finished).</summary>
    public bool IsPlaying
    {
        get
        {
            if (!playing || !double.IsNaN(pausedAt) || Clip is null)
            {
                return false;
            }

            if (Loop)
            {
                return true;
            }

            // A 3 s clip at pitch 1.5 ends after 2 s; the 0.01 floor keeps a zero or negative
            // pitch from breaking the division.
            if (Now - startedAt >= Clip.Length / MathF.Max(0.01f, Pitch))
            {
                playing = false;
                return false;
            }

            return true;
        }
    }

    public bool IsPaused => playing && !double.IsNaN(pausedAt);

    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        StopVoice();
        voice = Interlocked.Increment(ref nextVoice);
        playing = true;
        startedAt = Now;
        pausedAt = double.NaN;
        Device.Play(voice, Clip, EffectiveVolume, Pitch, Loop);
    }

    /// <summary>Plays a clip once over whatever the source is playing, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            return;
        }

        oneShots.RemoveAll(o => o.EndsAt <= Now);
        var id = Interlocked.Increment(ref nextVoice);
        oneShots.Add((id, Now + clip.Length));
        Device.Play(id, clip, mute ? 0f : volume * MathUtil.Clamp01(volumeScale), Pitch, false);
    }

    public void Pause()
    {
        // Reading IsPlaying also clears the flag of a clip that has run out, so a finished clip
        // can't become paused.
        if (playing && double.IsNaN(pausedAt) && IsPlaying)
        {
            pausedAt = Now;
            Device.Pause(voice);
        }
    }

    public void UnPause()
    {
        if (playing && !double.IsNaN(pausedAt))
        {
            // Moves the start by the length of the pause: started at 10, paused at 12, resumed at
            // 17 gives 15, so 2 s still count as played.
            startedAt += Now - pausedAt;
            pausedAt = double.NaN;
            Device.Resume(voice);
        }
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        StopVoice();
        foreach (var (id, _) in oneShots)
        {
            Device.Stop(id);
        }

        oneShots.Clear();
    }

    internal override Component CloneShallow()
    {
        var copy = (AudioSource)base.CloneShallow();
        copy.voice = -1;
        copy.playing = false;
        copy.pausedAt = double.NaN;
        // The field copy shares the template's list; without a new one, stopping the copy would
        // silence the template's one-shots.
        copy.oneShots = [];
        return copy;
    }

    private static IAudioDevice Device => Engine.Current.Audio;

    private static double Now => Engine.Current.Time.UnscaledTime;

    private float EffectiveVolume => mute ? 0f : volume;

    private void ApplyVolume()
    {
        if (voice >= 0 && Engine.CurrentOrNull is not null)
        {
            Device.SetVolume(voice, EffectiveVolume);
        }
    }

    private void StopVoice()
    {
        if (voice >= 0)
        {
            Device.Stop(voice);
        }

        voice = -1;
        playing = false;
        pausedAt = double.NaN;
    }
}
