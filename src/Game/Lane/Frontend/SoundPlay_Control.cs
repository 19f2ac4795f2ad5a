namespace TwinArcade.Game.Lane.Frontend;

/// <summary>
/// Background music: silent while the sound is off or the loading screen is up, paused while a round is paused,
/// playing otherwise. A paused track resumes where it stopped.
/// </summary>
public sealed class SoundPlay_Control : Behaviour
{
    /// <summary>The object's audio source, taken when the script starts.</summary>
    public AudioSource? music;

    public override void Start() => music = GetComponent<AudioSource>();

    public override void Update()
    {
        if (music is null)
        {
            return;
        }

        if (!loading_Script.SoundOn || loading_Script.ShowLoadingInterface)
        {
            music.Stop();
        }
        else if (loading_Script.IsPause)
        {
            music.Pause();
        }
        else if (!music.IsPlaying)
        {
            if (music.IsPaused)
            {
                music.UnPause();
            }
            else
            {
                music.Play();
            }
        }
    }
}
