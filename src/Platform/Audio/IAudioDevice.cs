namespace TwinArcade.Platform;

/// <summary>
/// Plays voices: each play of a source or one-shot is a voice with an id. The engine keeps the play state itself
/// (so a silent device behaves the same); the device only makes the sound.
/// </summary>
public interface IAudioDevice
{
    /// <summary>False when no sound can be heard (no device): the game runs silent.</summary>
    bool IsAvailable { get; }

    void Play(int voice, AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    void SetVolume(int voice, float volume);
}

/// <summary>No sound at all.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
    }

    public void Stop(int voice)
    {
    }

    public void Pause(int voice)
    {
    }

    public void Resume(int voice)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }
}
