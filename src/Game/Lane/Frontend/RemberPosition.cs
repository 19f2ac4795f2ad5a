/*
 * Keeps one shared table of resting places for the front-end screens. Awake reads the local
 * position of each object assigned in the scene and stores it through a static property, each
 * property owning one slot of the same array. RankingScreen, SettingsScreen and the settings
 * switches read those properties by name and pass them to ScreenItem, which works out each place
 * from the home and not from where the item stands. Opening or closing twice therefore lands on
 * the same spot, provided Awake ran first.
 */
namespace TwinArcade.Game.Lane.Frontend;

/// <summary>
/// Records the home position (local position as placed in the scene) of every front-end item when "MainScene" is
/// created, before any script of the scene starts; the other front-end scripts slide items relative to these.
/// </summary>
public sealed class RemberPosition : Behaviour
{
    // The home positions live in an array behind properties rather than in static Vector3 fields: the Native AOT
    // compiler of .NET 10 fails on any optimized method that reads or writes a static Vector3 field. The array is not
    // readonly, so that the tests' check of the program-start reset (GameStatics) sees it too.
    private static Vector3[] homes = new Vector3[27];

    /// <summary>Back to no recorded place, as at program start.</summary>
    internal static void Forget() => Array.Clear(homes);

    /// <summary>
    /// Each property needs an index of its own below the array length of 27; a shared index would
    /// make two items overwrite each other's home. The loading items are visible at home, so a home
    /// x of 0 hides them at 3000.
    /// </summary>
    public static Vector3 loading_bg_pos { get => homes[0]; set => homes[0] = value; }

    public static Vector3 loading_label_pos { get => homes[1]; set => homes[1] = value; }

    public static Vector3 MainScene_bg_pos { get => homes[2]; set => homes[2] = value; }

    public static Vector3 MainScene_title_pos { get => homes[3]; set => homes[3] = value; }

    public static Vector3 MainScene_classicbtn_pos { get => homes[4]; set => homes[4] = value; }

    public static Vector3 MainScene_progressivebtn_pos { get => homes[5]; set => homes[5] = value; }

    public static Vector3 MainScene_settingbtn_pos { get => homes[6]; set => homes[6] = value; }

    public static Vector3 MainScene_moregamebtn_pos { get => homes[7]; set => homes[7] = value; }

    public static Vector3 MainScene_paimingbtn_pos { get => homes[8]; set => homes[8] = value; }

    public static Vector3 MainScene_ratebtn_pos { get => homes[9]; set => homes[9] = value; }

    public static Vector3 SettingScene_bg_pos { get => homes[10]; set => homes[10] = value; }

    public static Vector3 SettingScene_blackbg_pos { get => homes[11]; set => homes[11] = value; }

    public static Vector3 SettingScene_backbtn_pos { get => homes[12]; set => homes[12] = value; }

    public static Vector3 SettingScene_sound_pos { get => homes[13]; set => homes[13] = value; }

    /// <summary>
    /// Read both by SettingsScreen, when the screen opens or closes, and by the sound buttons, when
    /// a click swaps them. With a home x of 3200 the visible button stands at 200, and its partner
    /// waits at its own home.
    /// </summary>
    public static Vector3 SettingScene_soundonbtn_pos { get => homes[14]; set => homes[14] = value; }

    public static Vector3 SettingScene_soundoffbtn_pos { get => homes[15]; set => homes[15] = value; }

    public static Vector3 SettingScene_gravity_pos { get => homes[16]; set => homes[16] = value; }

    public static Vector3 SettingScene_gravityonbtn_pos { get => homes[17]; set => homes[17] = value; }

    public static Vector3 SettingScene_gravityoffbtn_pos { get => homes[18]; set => homes[18] = value; }

    public static Vector3 SettingScene_handling_pos { get => homes[19]; set => homes[19] = value; }

    /// <summary>
    /// The off button comes before the on button here, the reverse of the sound and gravity pairs.
    /// Callers go by name, so the order matters only when indices are edited. The trail buttons use
    /// this pair.
    /// </summary>
    public static Vector3 SettingScene_handlingoffbtn_pos { get => homes[20]; set => homes[20] = value; }

    public static Vector3 SettingScene_handlingonbtn_pos { get => homes[21]; set => homes[21] = value; }

    public static Vector3 ChooseScene_bg_pos { get => homes[22]; set => homes[22] = value; }

    public static Vector3 ChooseScene_backbtn_pos { get => homes[23]; set => homes[23] = value; }

    public static Vector3 ChooseScene_playbtn_pos { get => homes[24]; set => homes[24] = value; }

    /// <summary>
    /// RankingScreen reads this and the next home for both opening and closing.
    /// </summary>
    public static Vector3 Paiming_offset1_pos { get => homes[25]; set => homes[25] = value; }

    public static Vector3 Paiming_offset2_pos { get => homes[26]; set => homes[26] = value; }

    /// <summary>
    /// Scene references that only Awake reads, to take positions. The button scripts hold their own
    /// references to the objects they move, so each must point to the same object as the field of
    /// that name here.
    /// </summary>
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
    public GameObject? SettingScene_bg;
    public GameObject? SettingScene_blackbg;
    public GameObject? SettingScene_backbtn;
    public GameObject? SettingScene_sound;
    public GameObject? SettingScene_soundonbtn;
    public GameObject? SettingScene_soundoffbtn;
    public GameObject? SettingScene_gravity;
    public GameObject? SettingScene_gravityonbtn;
    public GameObject? SettingScene_gravityoffbtn;
    public GameObject? SettingScene_handling;
    public GameObject? SettingScene_handlingoffbtn;
    public GameObject? SettingScene_handlingonbtn;
    public GameObject? ChooseScene_bg;
    public GameObject? ChooseScene_backbtn;
    public GameObject? ChooseScene_playbtn;
    public GameObject? Paiming_offset1;
    public GameObject? Paiming_offset2;

    /// <summary>
    /// Takes whatever position an item has now as its home, so it must run while the items are
    /// still where the scene put them. An item with home x 500 shows at -2500; recording it in that
    /// state would make -2500 its home and send the next opening to -5500. A new item needs a
    /// field, a property with a free slot and a line here.
    /// </summary>
    public override void Awake()
    {
        loading_bg_pos = Home(loading_bg);
        loading_label_pos = Home(loading_label);
        MainScene_bg_pos = Home(MainScene_bg);
        MainScene_title_pos = Home(MainScene_title);
        MainScene_classicbtn_pos = Home(MainScene_classicbtn);
        MainScene_progressivebtn_pos = Home(MainScene_progressivebtn);
        MainScene_settingbtn_pos = Home(MainScene_settingbtn);
        MainScene_moregamebtn_pos = Home(MainScene_moregamebtn);
        MainScene_paimingbtn_pos = Home(MainScene_paimingbtn);
        MainScene_ratebtn_pos = Home(MainScene_ratebtn);
        SettingScene_bg_pos = Home(SettingScene_bg);
        SettingScene_blackbg_pos = Home(SettingScene_blackbg);
        SettingScene_backbtn_pos = Home(SettingScene_backbtn);
        SettingScene_sound_pos = Home(SettingScene_sound);
        SettingScene_soundonbtn_pos = Home(SettingScene_soundonbtn);
        SettingScene_soundoffbtn_pos = Home(SettingScene_soundoffbtn);
        SettingScene_gravity_pos = Home(SettingScene_gravity);
        SettingScene_gravityonbtn_pos = Home(SettingScene_gravityonbtn);
        SettingScene_gravityoffbtn_pos = Home(SettingScene_gravityoffbtn);
        SettingScene_handling_pos = Home(SettingScene_handling);
        SettingScene_handlingoffbtn_pos = Home(SettingScene_handlingoffbtn);
        SettingScene_handlingonbtn_pos = Home(SettingScene_handlingonbtn);
        ChooseScene_bg_pos = Home(ChooseScene_bg);
        ChooseScene_backbtn_pos = Home(ChooseScene_backbtn);
        ChooseScene_playbtn_pos = Home(ChooseScene_playbtn);
        Paiming_offset1_pos = Home(Paiming_offset1);
        Paiming_offset2_pos = Home(Paiming_offset2);
    }

    /// <summary>
    /// An unassigned item gives a zero home instead of a null dereference. Zero is also what Forget
    /// leaves, so a zero home does not tell whether a position was ever recorded.
    /// </summary>
    private static Vector3 Home(GameObject? item) => item ? item!.Transform.LocalPosition : Vector3.Zero;
}
