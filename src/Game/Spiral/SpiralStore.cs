namespace TwinArcade.Game.Spiral;

/// <summary>Preference keys and the analytics screen tag of the spiral game.</summary>
internal static class SpiralStore
{
    public const string BEST_SCORE = "BestScore";
    public const string COINS_NUMBER = "CoinsNumber";
    public const string DEATH_COUNT = "DeathCount";
    public const string REWARD_COUNT_TIMES = "RewardCountTimes";
    public const string SELECTED_CYLINDER_INDEX = "SelectedCylinderIndex";
    public const string SELECTED_SPHERE_INDEX = "SelectedSphereIndex";
    public const string CYLINDER_TEX_INDEX = "CylinderTexIndex";
    public const string SPHERE_MAT_INDEX = "SphereMatIndex";
    public const string LOCKED_CYLINDER_PREFIX = "isLockedCylinder";
    public const string LOCKED_SPHERE_PREFIX = "isLockedSphere";
    public const string SOUND = "Tumbex_sound";
    public const string ON = "on";
    public const string OFF = "off";
    public const string SCREEN_TAG = "rollingView";

    /// <summary>Stores the value only when the key is missing.</summary>
    public static void CreateInt(string key, int value)
    {
        if (!PlayerPrefs.HasKey(key))
        {
            PlayerPrefs.SetInt(key, value);
        }
    }

    /// <summary>The spiral game's reading of the sound switch: on when "on" is stored or nothing is.</summary>
    public static bool SoundSwitchOn() =>
        !PlayerPrefs.HasKey(SOUND) || PlayerPrefs.GetString(SOUND, "") == ON;

    /// <summary>Sends one button event of the spiral screens.</summary>
    public static void Report(string targetName, string targetType) =>
        Bridge.Nativebridge.Instance.ReportAnalytics("Button", new Bridge.EventParams("buttton", targetName, targetType, SCREEN_TAG));

    /// <summary>The key text of a skin's lock flag.</summary>
    public static string LockKey(string prefix, int index) => prefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
