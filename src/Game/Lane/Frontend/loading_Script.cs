// Lane/Frontend: the lane game's menu controller, mode and lane choice, settings, ranking, quit panel and button feel.

namespace TwinArcade.Game.Lane.Frontend;

/// <summary>
/// The front end's controller. This part holds the app-wide flags the lane game's scenes share: the three player
/// settings with their stored switches, the pause flag, the flags choosing the screen "MainScene" opens on, and the
/// flags marking the open screen. They keep their values across scene loads.
/// </summary>
public partial class loading_Script : Behaviour
{
    /// <summary>Stored sound switch, "on" or "off".</summary>
    public const string SOUND_KEY = "Tumbex_sound";

    /// <summary>Stored tilt-steering switch, "on" or "off".</summary>
    public const string GRAVITY_KEY = "Tumbex_gravity";

    /// <summary>Stored ball-trail switch, "on" or "off".</summary>
    public const string TRAIL_KEY = "Tumbex_trail";

    public const string SWITCH_ON = "on";
    public const string SWITCH_OFF = "off";

    // Player settings: false until the front end first starts and reads the store.
    public static bool SoundOn;
    public static bool GravityOn;
    public static bool ShowTrailOn;

    /// <summary>True while a round is paused; the background music reads it.</summary>
    public static bool IsPause;

    // Which screen "MainScene" opens on: the loading screen once per run, then the main menu.
    public static bool ShowLoadingInterface = true;
    public static bool ShowMainInterface;
    public static bool ShowChooseInterface;

    // The open front-end screen; each screen's back handler acts only while its flag is set.
    public static bool CurrentScene_mainscene;
    public static bool CurrentScene_settingscene;
    public static bool CurrentScene_paimingscene;
    public static bool CurrentScene_choosescene;
    public static bool CurrentScene_ratescene;
    public static bool CurrentScene_quitscene;

    /// <summary>
    /// Turns the three stored switches into the settings flags, in the order sound, tilt, trail. Sound is on unless
    /// the store holds exactly "off"; tilt steering and trail are on only for exactly "on". A missing key reads as
    /// the empty text and nothing is written back.
    /// </summary>
    public static void ReadStoredSettings()
    {
        SoundOn = PlayerPrefs.GetString(SOUND_KEY, "") != SWITCH_OFF;
        GravityOn = PlayerPrefs.GetString(GRAVITY_KEY, "") == SWITCH_ON;
        ShowTrailOn = PlayerPrefs.GetString(TRAIL_KEY, "") == SWITCH_ON;
    }
}
