using TwinArcade.Game.Bridge;
using TwinArcade.Game.Lane.Frontend;

namespace TwinArcade.Game.Spiral;

/// <summary>
/// The spiral screens: the sound button, the rewarded video for coins, restart, the return to the lane game and the
/// back key; its shop duties are in the other part of this class.
/// </summary>
public sealed partial class UIController : Behaviour
{
    public static UIController? instance;

    /// <summary>The sound switch; its image shows the state.</summary>
    public Button? soundButton;

    /// <summary>[0] sound off, [1] sound on.</summary>
    public Sprite[] soundSprites = [];

    public override void Awake()
    {
        SpiralStore.CreateInt(SpiralStore.REWARD_COUNT_TIMES, 0);
        instance = this;
    }

    public override void Start()
    {
        animCylinderSelection = cylinderSelectionImage?.GetComponent<Animator>();
        animSphereSelection = sphereSelectionImage?.GetComponent<Animator>();
        CheckOnSelectedSphere();
        SphereLockManage();
        CheckOnSelectedCylinder();
        CylinderLockManage();
    }

    public override void Update()
    {
        CheckInputClick();
        CheckStartKeys();
    }

    /// <summary>The back key: closes the sphere shop, else the cylinder shop, else restarts a run, else leaves for the lane front end.</summary>
    public void CheckInputClick()
    {
        if (!Input.GetKeyDown(KeyCode.Escape))
        {
            return;
        }

        if (IsOpen(sphereSelectionImage))
        {
            OnSphereBackClick();
        }
        else if (IsOpen(cylinderSelectionImage))
        {
            OnCylinderBackClick();
        }
        else if (GameController.playingState != PlayingState.Start)
        {
            OnRestartButtonClick();
        }
        else
        {
            Physics.Gravity = new Vector3(0, -9.81f, 0);
            loading_Script.ShowMainInterface = true;
            SceneManager.LoadScene("MainScene");
        }
    }

    /// <summary>
    /// Space or F on the start screen starts the run, as the start button does: not while a shop panel is shown over
    /// the start button, nor when the back key came in the same frame.
    /// </summary>
    public void CheckStartKeys()
    {
        if (GameController.playingState != PlayingState.Start
            || Input.GetKeyDown(KeyCode.Escape)
            || !(Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.F))
            || IsShown(cylinderSelectionImage)
            || IsShown(sphereSelectionImage))
        {
            return;
        }

        GameController.instance?.OnStartButtonClick();
    }

    /// <summary>Bound to the restart button: a fresh run.</summary>
    public void OnRestartButtonClick() => SceneManager.LoadScene("Spiral Game");

    /// <summary>Bound to the return-to-lane-game button (the gravity is left as it is).</summary>
    public void GoToTumbex()
    {
        loading_Script.ShowMainInterface = true;
        SceneManager.LoadScene("MainScene");
    }

    /// <summary>Bound to the sound button: flips the stored switch, reports it, and updates the image and the muting.</summary>
    public void OnSoundButtonClick()
    {
        var wasOn = SpiralStore.SoundSwitchOn();
        SpiralStore.Report(wasOn ? "sound_off" : "sound_on", "0");
        PlayerPrefs.SetString(SpiralStore.SOUND, wasOn ? SpiralStore.OFF : SpiralStore.ON);
        loading_Script.SoundOn = !wasOn;
        ShowSoundImage();
        AudioManager.instance?.AudioMute();
    }

    /// <summary>The sound button shows the "on" sprite while the switch is on.</summary>
    public void ShowSoundImage()
    {
        if (soundButton?.GetComponent<Image>() is not { } image || soundSprites.Length < 2)
        {
            return;
        }

        image.Sprite = SpiralStore.SoundSwitchOn() ? soundSprites[1] : soundSprites[0];
    }

    /// <summary>Bound to the video-for-coins button.</summary>
    public void OnSeeVideoClick()
    {
        SpiralStore.Report("vedio", "1");
        var bridge = Nativebridge.Instance;
        bridge.rewardCallback = _getMoney;
        bridge.failRewardCallback = Fail_getMoney;
        bridge.ShowRewardedVideoAd();
    }

    /// <summary>The video was watched: 50 coins, stored at once.</summary>
    public void _getMoney()
    {
        SpiralStore.Report("vedio_success", "5");
        PlayerPrefs.AddInt(SpiralStore.COINS_NUMBER, 50);
        GameData.instance?.ShowCurrentCoins();
    }

    /// <summary>The video failed: the balance stays, the same event is reported.</summary>
    public void Fail_getMoney()
    {
        SpiralStore.Report("vedio_success", "5");
        GameData.instance?.ShowCurrentCoins();
    }

    /// <summary>
    /// A shop panel is open while it is shown and its vertical anchored position is below 1. A hidden panel is
    /// closed whatever pose it was left in; otherwise the back key would close it again and again and never reach
    /// the restart or the menu.
    /// </summary>
    private static bool IsOpen(Image? panel) => IsShown(panel) && panel!.AnchoredPosition.Y < 1f;

    /// <summary>A shop panel is shown: open, opening or still closing.</summary>
    public static bool IsShown(Image? panel) => panel is not null && panel.GameObject.ActiveInHierarchy;
}
