namespace TwinArcade.Game.Spiral;

/// <summary>
/// Holds a run while the player is away: when the window loses the focus during a run, the game's clock stops and a
/// veil says so; a click on the veil (or Space or F) goes on. The press that goes on does not jump.
/// </summary>
public sealed class RunPause : Behaviour
{
    public static RunPause? instance;

    /// <summary>The veil over the screen, hidden while the run goes on; a click on it resumes.</summary>
    public Image? veil;

    /// <summary>The run is held.</summary>
    public bool paused;

    private int resumedInFrame = -1;

    /// <summary>The run is held, or went on in this frame: the sphere takes no jump from that input.</summary>
    public static bool Holding => instance is { } pause && (pause.paused || pause.resumedInFrame == Time.FrameCount);

    public override void Awake() => instance = this;

    public override void Update()
    {
        if (GameController.playingState != PlayingState.Playing)
        {
            return;
        }

        if (!Application.IsFocused)
        {
            if (!paused)
            {
                Pause();
            }
        }
        else if (paused && (Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.F)))
        {
            GoOn();
        }
    }

    public void Pause()
    {
        paused = true;
        Time.TimeScale = 0f;
        veil?.GameObject.SetActive(true);
    }

    /// <summary>Bound to the veil: the run goes on where it stopped.</summary>
    public void GoOn()
    {
        if (!paused)
        {
            return;
        }

        paused = false;
        resumedInFrame = Time.FrameCount;
        Time.TimeScale = 1f;
        veil?.GameObject.SetActive(false);
    }
}
