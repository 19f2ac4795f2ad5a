namespace TwinArcade.Game.Lane.Round;

/// <summary>
/// Records the home position (local position as placed in the scene) of the round scene's overlays and pause
/// overlay items on creation, before any script of the scene starts. An item is hidden at its home position and
/// shown at the same place with x lowered by 3000.
/// </summary>
public sealed class GameSceneRemberPosition : Behaviour
{
    // The home positions live in an array behind properties rather than in static Vector3 fields: the Native AOT
    // compiler of .NET 10 fails on any optimized method that reads or writes a static Vector3 field. The array is not
    // readonly, so that the tests' check of the program-start reset (GameStatics) sees it too.
    private static Vector3[] homes = new Vector3[16];

    /// <summary>Back to no recorded place, as at program start.</summary>
    internal static void Forget() => Array.Clear(homes);

    public static Vector3 ScoreBoardoffset_pos { get => homes[0]; set => homes[0] = value; }

    public static Vector3 congratulationoffset_pos { get => homes[1]; set => homes[1] = value; }

    public static Vector3 gameoveroffset_pos { get => homes[2]; set => homes[2] = value; }

    public static Vector3 pause_bg_pos { get => homes[3]; set => homes[3] = value; }

    public static Vector3 pause_blackbg_pos { get => homes[4]; set => homes[4] = value; }

    public static Vector3 pause_sound_pos { get => homes[5]; set => homes[5] = value; }

    public static Vector3 pause_soundoffbtn_pos { get => homes[6]; set => homes[6] = value; }

    public static Vector3 pause_soundonbtn_pos { get => homes[7]; set => homes[7] = value; }

    public static Vector3 pause_gravity_pos { get => homes[8]; set => homes[8] = value; }

    public static Vector3 pause_gravityoffbtn_pos { get => homes[9]; set => homes[9] = value; }

    public static Vector3 pause_gravityonbtn_pos { get => homes[10]; set => homes[10] = value; }

    public static Vector3 pause_handling_pos { get => homes[11]; set => homes[11] = value; }

    public static Vector3 pause_handlingoffbtn_pos { get => homes[12]; set => homes[12] = value; }

    public static Vector3 pause_handlingonbtn_pos { get => homes[13]; set => homes[13] = value; }

    public static Vector3 pause_continuebtn_pos { get => homes[14]; set => homes[14] = value; }

    public static Vector3 pause_menubtn_pos { get => homes[15]; set => homes[15] = value; }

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
