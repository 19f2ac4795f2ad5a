namespace TwinArcade.Game.Lane.Round;

/// <summary>
/// Records the home position (local position as placed in the scene) of the round scene's overlays and pause
/// overlay items on creation, before any script of the scene starts. An item is hidden at its home position and
/// shown at the same place with x lowered by 3000.
/// </summary>
public sealed class GameSceneRemberPosition : Behaviour
{
    public static Vector3 ScoreBoardoffset_pos;
    public static Vector3 congratulationoffset_pos;
    public static Vector3 gameoveroffset_pos;
    public static Vector3 pause_bg_pos;
    public static Vector3 pause_blackbg_pos;
    public static Vector3 pause_sound_pos;
    public static Vector3 pause_soundoffbtn_pos;
    public static Vector3 pause_soundonbtn_pos;
    public static Vector3 pause_gravity_pos;
    public static Vector3 pause_gravityoffbtn_pos;
    public static Vector3 pause_gravityonbtn_pos;
    public static Vector3 pause_handling_pos;
    public static Vector3 pause_handlingoffbtn_pos;
    public static Vector3 pause_handlingonbtn_pos;
    public static Vector3 pause_continuebtn_pos;
    public static Vector3 pause_menubtn_pos;

    public GameObject? ScoreBoardoffset;
    public GameObject? congratulationoffset;
    public GameObject? gameoveroffset;
    public GameObject? pause_bg;
    public GameObject? pause_blackbg;
    public GameObject? pause_sound;
    public GameObject? pause_soundoffbtn;
    public GameObject? pause_soundonbtn;
    public GameObject? pause_gravity;
    public GameObject? pause_gravityoffbtn;
    public GameObject? pause_gravityonbtn;
    public GameObject? pause_handling;
    public GameObject? pause_handlingoffbtn;
    public GameObject? pause_handlingonbtn;
    public GameObject? pause_continuebtn;
    public GameObject? pause_menubtn;

    public override void Awake()
    {
        ScoreBoardoffset_pos = Home(ScoreBoardoffset);
        congratulationoffset_pos = Home(congratulationoffset);
        gameoveroffset_pos = Home(gameoveroffset);
        pause_bg_pos = Home(pause_bg);
        pause_blackbg_pos = Home(pause_blackbg);
        pause_sound_pos = Home(pause_sound);
        pause_soundoffbtn_pos = Home(pause_soundoffbtn);
        pause_soundonbtn_pos = Home(pause_soundonbtn);
        pause_gravity_pos = Home(pause_gravity);
        pause_gravityoffbtn_pos = Home(pause_gravityoffbtn);
        pause_gravityonbtn_pos = Home(pause_gravityonbtn);
        pause_handling_pos = Home(pause_handling);
        pause_handlingoffbtn_pos = Home(pause_handlingoffbtn);
        pause_handlingonbtn_pos = Home(pause_handlingonbtn);
        pause_continuebtn_pos = Home(pause_continuebtn);
        pause_menubtn_pos = Home(pause_menubtn);
    }

    private static Vector3 Home(GameObject? item) => item ? item!.Transform.LocalPosition : Vector3.Zero;
}
