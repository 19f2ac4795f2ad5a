namespace TwinArcade.Game.Lane.Frontend;

/// <summary>
/// Records the home position (local position as placed in the scene) of every front-end item when "MainScene" is
/// created, before any script of the scene starts; the other front-end scripts slide items relative to these.
/// </summary>
public sealed class RemberPosition : Behaviour
{
    public static Vector3 loading_bg_pos;
    public static Vector3 loading_label_pos;
    public static Vector3 MainScene_bg_pos;
    public static Vector3 MainScene_title_pos;
    public static Vector3 MainScene_classicbtn_pos;
    public static Vector3 MainScene_progressivebtn_pos;
    public static Vector3 MainScene_settingbtn_pos;
    public static Vector3 MainScene_moregamebtn_pos;
    public static Vector3 MainScene_paimingbtn_pos;
    public static Vector3 MainScene_ratebtn_pos;
    public static Vector3 SettingScene_bg_pos;
    public static Vector3 SettingScene_blackbg_pos;
    public static Vector3 SettingScene_backbtn_pos;
    public static Vector3 SettingScene_sound_pos;
    public static Vector3 SettingScene_soundonbtn_pos;
    public static Vector3 SettingScene_soundoffbtn_pos;
    public static Vector3 SettingScene_gravity_pos;
    public static Vector3 SettingScene_gravityonbtn_pos;
    public static Vector3 SettingScene_gravityoffbtn_pos;
    public static Vector3 SettingScene_handling_pos;
    public static Vector3 SettingScene_handlingoffbtn_pos;
    public static Vector3 SettingScene_handlingonbtn_pos;
    public static Vector3 ChooseScene_bg_pos;
    public static Vector3 ChooseScene_backbtn_pos;
    public static Vector3 ChooseScene_playbtn_pos;
    public static Vector3 Paiming_offset1_pos;
    public static Vector3 Paiming_offset2_pos;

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

    private static Vector3 Home(GameObject? item) => item ? item!.Transform.LocalPosition : Vector3.Zero;
}
