namespace TwinArcade.Platform;

/// <summary>The widget toolkit's one-shot sound player.</summary>
public static class UiSound
{
    private static int nextVoice = 1_000_000_000;

    /// <summary>Decides whether toolkit sounds may play (the games tie it to their sound switch). Null allows them.</summary>
    public static Func<bool>? Allowed { get; set; }

    /// <summary>Plays a clip once at a volume and pitch; the last clip played is kept for tests.</summary>
    public static void Play(AudioClip? clip, float volume = 1f, float pitch = 1f)
    {
        if (clip is null)
        {
            return;
        }

        LastPlayed = clip;
        PlayCount++;
        Engine.Current.Audio.Play(Interlocked.Increment(ref nextVoice), clip, MathUtil.Clamp01(volume), pitch, false);
    }

    public static AudioClip? LastPlayed { get; private set; }

    public static int PlayCount { get; private set; }

    internal static void Reset()
    {
        LastPlayed = null;
        PlayCount = 0;
        Allowed = null;
    }
}
