namespace TwinArcade.Game.Lane.Round;

/// <summary>
/// Runs a round of the lane game: the round's shared statics, the five-state machine stepped once per frame, the ball
/// supply, the game-over judge, the sound requests and the camera follow. The hole events, effects and display, end of
/// round, pause overlay and revive offer live in the other parts of this class.
/// </summary>
public partial class Global_Script : Behaviour
{
    public const int gamestate_Reset = 1;
    public const int gamestate_MoveCamera = 2;
    public const int gamestate_InGame = 3;
    public const int gamestate_GameOver = 4;
    public const int gameState_Revive = 5;

    public static int GameState = 1;
    public static bool ClassicMode;
    public static bool ProgressiveMode;
    public static int EscapeCount;
    public static int Score_Current;
    public static int Scorebouns = 1;
    public static int TumbexCount;
    public static bool Can_Initball = true;
    public static GameObject? TwinkleParticle_intobj;
    public static int HoleGetIn_Index;
    public static int Progressive_CurrentLevel;
    public static bool shakeSwitch;
    public static bool Play_Gundong;
    public static bool Play_Jindong;
    public static bool Play_DiaoLuo;
    public static bool Play_Zhuangji;
    public static bool Play_Once;
    public static Vector2 Start_pos;
    public static Vector2 End_pos;

    // Set by code.
    public float Input_acceleration;
    public GameObject? Latest_tumbex;
    public List<GameObject> AllTumbex = [];
    public Material? tumbex_trailmat;
    public int TwinkleIndex;
    public GameObject? JinqiuParticle_intobj;
    public bool AfterJinQiuParticle_flag;
    public int int_Move;
    public bool Animation_Over;
    public int Progressive_CurrentLevel_NeedScore;
    public int Advertisement_call;
    public AudioSource? MyAudio;

    // Revive offer.
    public bool sureToDie;
    public bool notYetRevive = true;
    public float reviveTime = 5f;
    public float timeSinceRevive;
    public int reviveBallsNum = 3;

    // Assigned by the scene.
    public GameObject Tumbex = null!;
    public Material[] trailmats = [];
    public GameObject[] TwinkleParticle = [];
    public GameObject[] JinqiuParticle = [];
    public Material[] title_mat = [];
    public Texture2D[] title_tex = [];
    public GameObject? scoreboardoffset;
    public GameObject? congratulationoffset;
    public GameObject? gameoveroffset;
    public UILabel? ScoreBoard_yourscore;
    public UILabel? ScoreBoard_alltimehighscore;
    public UILabel? nextgoal_label;
    public UILabel? yourscore_label;
    public UILabel? progressive_alltimehighscore_label;
    public GameObject? scoreBoard_newHighScore;
    public GameObject? Progressive_gameover_highScore;
    public GameObject? Progressive_nextGoal_highScore;
    public GameObject Animation_goal = null!;
    public GameObject Animation_score_three = null!;
    public GameObject Animation_score_four = null!;
    public UITexture[] GoalThree_scoretexs = [];
    public UITexture[] GoalFour_scoretexs = [];
    public Texture2D[] Goal_scoretex = [];
    public Transform Move_p1 = null!;
    public Transform Move_p2 = null!;
    public Transform Move_p3 = null!;
    public GameObject? pause_btn;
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
    public AudioClip[] clips = [];

    /// <summary>Shows the pause overlay (every paused in-game frame).</summary>
    partial void ShowPause();

    /// <summary>Hides the pause overlay (every running in-game frame).</summary>
    partial void HidePause();

    /// <summary>Shows the end of the round: banner, overlay, sound, score history, best scores and the advertisement rule.</summary>
    partial void ShowRoundEnd();

    /// <summary>One frame of the revive offer.</summary>
    partial void ReviveFrame();

    /// <summary>Extra work of a round reset, after the controller's own steps.</summary>
    partial void OnRoundReset();
}
