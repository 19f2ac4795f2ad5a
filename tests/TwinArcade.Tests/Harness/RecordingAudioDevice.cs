namespace TwinArcade.Tests.Harness;

/// <summary>An audio device for tests: makes no sound and records the clips started, in order.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly List<AudioClip> played = [];

    public bool IsAvailable => false;

    /// <summary>Every clip started (sources and one-shots), in order.</summary>
    public IReadOnlyList<AudioClip> Played => played;

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop) => played.Add(clip);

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

    public void Clear() => played.Clear();
}
