using TwinArcade.Game.Bridge;
using TwinArcade.Game.Lane.Round;

namespace TwinArcade.Game.Lane.Frontend;

/// <summary>
/// The controller of "MainScene": on creation it clears the screen flags and loads the score history; when it starts
/// it reads the stored settings, makes sure the background music exists and lays out the first screen; in the first
/// frame of the loading screen it replaces it by the main menu.
/// </summary>
public partial class loading_Script
{
    /// <summary>Seconds spent on the loading screen.</summary>
    public float loading_time;

    public GameObject? loading_bg;
    public GameObject? loading_label;
    public GameObject? MainScene_bg;
    public GameObject? MainScene_title;
    public GameObject? MainScene_classicbtn;
    public GameObject? MainScene_progressivebtn;
    public GameObject? MainScene_settingbtn;
    public GameObject? MainScene_moregamebtn;
    public GameObject? MainScene_paimingbtn;
    public GameObject? MainScene_ratebtn;

    /// <summary>The lane choice screen's camera object, inactive in the scene.</summary>
    public GameObject? choose_cam;

    public GameObject? ChooseScene_bg;
    public GameObject? ChooseScene_playbtn;
    public GameObject? ChooseScene_backbtn;

    /// <summary>Template of the background music object, copied when no object tagged "BackMusic" exists.</summary>
    public GameObject? backmusic_Obj;

    /// <summary>The background music object in use.</summary>
    public GameObject? obj;

    /// <summary>The banner call of the loading screen's first frame is still to be made.</summary>
    public bool AdsCallOnce;

    /// <summary>Tag of the background music object.</summary>
    public const string MUSIC_TAG = "BackMusic";

    public override void Awake()
    {
        loading_time = 0f;
        CurrentScene_choosescene = false;
        CurrentScene_quitscene = false;
        CurrentScene_mainscene = false;
        CurrentScene_settingscene = false;
        CurrentScene_paimingscene = false;
        CurrentScene_ratescene = false;
        AdsCallOnce = true;
        GameDate.readHistoryScore();
    }

    /// <summary>
    /// Besides the steps of the start, the front end runs at time scale 1: a round left from its pause overlay keeps
    /// the pause's time scale 0, which would otherwise freeze every game-time wait of the next scene opened from here.
    /// </summary>
    public override void Start()
    {
        IsPause = false;
        Time.TimeScale = 1f;
        obj = GameObject.FindWithTag(MUSIC_TAG);
        if (!obj && backmusic_Obj is not null)
        {
            obj = Instantiate(backmusic_Obj);
        }

        ReadStoredSettings();
        UiSound.Allowed = () => SoundOn;

        if (ShowLoadingInterface)
        {
            new LoadingScreen(loading_bg, loading_label).Open();
            Nativebridge.Instance.ShowBanner(false);
        }
        else if (ShowMainInterface)
        {
            new LoadingScreen(loading_bg, loading_label).Close();
            ShowMainMenu();
            CurrentScene_mainscene = true;
            Nativebridge.Instance.ShowBanner(true);
        }
        else if (ShowChooseInterface)
        {
            new LoadingScreen(loading_bg, loading_label).Close();
            MainMenu.Close();
            choose_cam?.SetActive(true);
            new LaneChoiceScreen(ChooseScene_bg, ChooseScene_playbtn, ChooseScene_backbtn).Open();
            CurrentScene_choosescene = true;
            Nativebridge.Instance.ShowBanner(true);
        }
    }

    /// <summary>
    /// Leaves the loading screen for the main menu in its first frame. Both steps act only while the loading screen
    /// is up: the wait is never negative, so an ungated switch would pull the main menu back over every later screen.
    /// </summary>
    public override void Update()
    {
        if (!ShowLoadingInterface)
        {
            return;
        }

        loading_time += Time.DeltaTime;
        if (loading_time >= 0f)
        {
            new LoadingScreen(loading_bg, loading_label).Close();
            ShowMainMenu();
            ShowLoadingInterface = false;
            CurrentScene_mainscene = true;
            if (AdsCallOnce)
            {
                Nativebridge.Instance.ShowBanner(true);
                AdsCallOnce = false;
            }
        }
    }

    private MainMenuScreen MainMenu => new(MainScene_bg, MainScene_title, MainScene_classicbtn, MainScene_progressivebtn, MainScene_settingbtn, MainScene_moregamebtn, MainScene_paimingbtn, MainScene_ratebtn);

    private void ShowMainMenu() => MainMenu.Open();
}
