namespace TwinArcade.Game.Spiral;

/// <summary>Plays the spiral game's sounds and mutes its sources by the app's sound switch.</summary>
public sealed class AudioManager : Behaviour
{
    public static AudioManager? instance;

    /// <summary>[0] coins and button clicks, [1] crash, purchase and score notes.</summary>
    public AudioSource[] audioSources = [];

    /// <summary>[0] coin, [1] crash and purchase, [2] … [9] the rising score scale, [10] button click.</summary>
    public AudioClip[] audioClips = [];

    /// <summary>Index of the next score note, 2 … 9.</summary>
    public int tempPitch = 2;

    public override void Awake() => instance = this;

    public override void Start()
    {
        AudioMute();
        UIController.instance?.ShowSoundImage();
    }

    /// <summary>Mutes every source exactly when the stored switch is "off".</summary>
    public void AudioMute()
    {
        var mute = PlayerPrefs.GetString(SpiralStore.SOUND, "") == SpiralStore.OFF;
        foreach (var source in audioSources)
        {
            source.Mute = mute;
        }
    }

    public void ButtonAudio() => PlayOn(0, 10);

    public void PlayAudio(int audioIndex)
    {
        switch (audioIndex)
        {
            case 0:
                audioSources[0].Volume = 0.2f;
                PlayOn(0, 0);
                break;
            case 1:
                PlayOn(1, 1);
                break;
            case 2:
                PlayOn(1, tempPitch);
                tempPitch = tempPitch >= 9 ? 2 : tempPitch + 1;
                break;
        }
    }

    /// <summary>Restarts the source with the clip, cutting what it was playing.</summary>
    private void PlayOn(int source, int clip)
    {
        var s = audioSources[source];
        s.Clip = audioClips[clip];
        s.Play();
    }
}
