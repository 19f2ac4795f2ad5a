// Lane/Round: the lane round's controller and its statics, holes, history, effects, pause and revive.

using TwinArcade.Game.Bridge;
using TwinArcade.Game.Lane.Ball;
using TwinArcade.Game.Lane.Frontend;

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

    /// <summary>What the Progressive overlays add to their labels: the level, the score made and where it stands against the goal.</summary>
    public UILabel? levelClearLevelLabel;
    public UILabel? levelClearScoreLabel;
    public UILabel? levelClearGoalLabel;
    public UILabel? gameOverLevelLabel;
    public UILabel? gameOverGoalLabel;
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

    /// <summary>Where the round hands out each ball.</summary>
    public static readonly Vector3 BALL_INIT_POSITION = new(0.01f, 1.2f, -3.5f);

    /// <summary>Balls of a round.</summary>
    public const int BALLS_PER_ROUND = 9;

    /// <summary>A ball above this local height is still in play.</summary>
    public const float BALL_DOWN_HEIGHT = 0.5f;

    /// <summary>
    /// A launched ball that has stood still this long above the board height has come to rest where no hole takes it
    /// (against the step of a hole's low ramp, say): it is taken off the board as a miss, so the round goes on.
    /// </summary>
    public const float BALL_REST_MISS_TIME = 1.5f;

    /// <summary>A ball beyond this local z has left the start, so the next one may come.</summary>
    public const float BALL_LEFT_START_Z = -1f;

    private GameObject? mainCamera;
    private Animation? cameraAnimation;

    /// <summary>The object tagged "MainCamera", found on first use.</summary>
    private GameObject? MainCameraObject => mainCamera ? mainCamera : mainCamera = GameObject.FindWithTag("MainCamera");

    /// <summary>The main camera's animation with the five round clips.</summary>
    private Animation? CameraAnimation =>
        cameraAnimation ? cameraAnimation : cameraAnimation = MainCameraObject?.GetComponent<Animation>();

    private bool CameraAnimationPlaying => CameraAnimation?.IsPlaying ?? false;

    /// <summary>Picks the trail material of the chosen lane and hides the banner.</summary>
    public override void Awake()
    {
        tumbex_trailmat = TrailMaterialFor(LaneChoice.Read());
        Nativebridge.Instance.ShowBanner(false);
    }

    /// <summary>A lane given on the command line was for this round scene only; later rounds read the stored choice.</summary>
    public override void OnDestroy() => LaneChoice.Override = 0;

    /// <summary>
    /// Every visit of the round scene starts a fresh round at the first Progressive level (<see cref="GameState"/> is
    /// already 1 whenever the scene is entered, so state 1 then resets the round once more).
    /// </summary>
    public override void Start()
    {
        Physics.Gravity = new Vector3(0, -8.5f, 0);
        Time.TimeScale = 1;
        ResetRoundState();
        Progressive_CurrentLevel = 0;
        Progressive_CurrentLevel_NeedScore = 300;
        MyAudio = GetComponent<AudioSource>();
    }

    public override void Update()
    {
        switch (GameState)
        {
            case gamestate_Reset:
                ResetRound();
                break;
            case gamestate_MoveCamera:
                MoveCameraFrame();
                break;
            case gamestate_InGame:
                InGameFrame();
                break;
            case gamestate_GameOver:
                GameOverFrame();
                break;
            case gameState_Revive:
                ReviveFrame();
                break;
        }

        RefreshScoreDisplay();
        if (GameState == gamestate_GameOver && Input.GetKeyDown(KeyCode.Escape) && !CameraAnimationPlaying)
        {
            loading_Script.ShowMainInterface = true;
            SceneManager.LoadScene("MainScene");
        }
    }

    /// <summary>Camera follow of the tilt, then the camera shake, each physics step.</summary>
    public override void FixedUpdate()
    {
        FollowTilt(Time.DeltaTime);
        ShakeCamera();
    }

    /// <summary>The trail material of a lane index: lane 1 slot 0, 2 slot 1, 0 and 3 slot 2, 4 slot 3, 5 slot 4, otherwise none.</summary>
    public Material? TrailMaterialFor(int lane)
    {
        var slot = lane switch
        {
            1 => 0,
            2 => 1,
            0 or 3 => 2,
            4 => 3,
            5 => 4,
            _ => -1,
        };
        return slot >= 0 && slot < trailmats.Length ? trailmats[slot] : null;
    }

    /// <summary>Hands out one ball at the start, held still until its controller launches it.</summary>
    public void Init_ball()
    {
        var ball = Instantiate(Tumbex, BALL_INIT_POSITION, Quaternion.Identity);
        ball.Name = "ball" + (10 - TumbexCount).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var trail = ball.GetComponent<TrailRenderer>();
        if (trail is not null)
        {
            trail.Material = tumbex_trailmat;
        }

        AllTumbex.Add(ball);
        Latest_tumbex = ball;
    }

    /// <summary>True while some ball of the round is still above the board height.</summary>
    public bool GameOverJudge()
    {
        foreach (var ball in AllTumbex)
        {
            if (ball && ball.Transform.LocalPosition.Y > BALL_DOWN_HEIGHT)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Takes off the board, as misses, the balls that have stood still above the board height for
    /// <see cref="BALL_REST_MISS_TIME"/>: they score nothing, and the round no longer waits for them.
    /// </summary>
    public void TakeOffRestingBalls()
    {
        foreach (var ball in AllTumbex)
        {
            if (ball
                && ball.Transform.LocalPosition.Y > BALL_DOWN_HEIGHT
                && ball.GetComponent<BallStillness>() is { StillFor: >= BALL_REST_MISS_TIME })
            {
                BallTakenOff?.Invoke(ball.Transform.Position);
                Destroy(ball);
            }
        }
    }

    /// <summary>Raised with the ball's place when a ball at rest is taken off the board as a miss, in that frame.</summary>
    public event Action<Vector3>? BallTakenOff;

    /// <summary>Eases the camera's x towards the tilt (or back to the middle without tilt steering) over one physics step.</summary>
    public void FollowTilt(float step)
    {
        var camera = MainCameraObject;
        if (!camera)
        {
            return;
        }

        var t = camera!.Transform;
        var p = t.LocalPosition;
        if (loading_Script.GravityOn)
        {
            if (Input_acceleration != 0)
            {
                var k = MathUtil.Clamp01(step);
                t.LocalPosition = new Vector3(p.X + (((Input_acceleration / 5f) - p.X) * k), 1.8f, -4.1f);
            }
        }
        else
        {
            var k = MathUtil.Clamp01(1.5f * step);
            t.LocalPosition = p with { X = p.X + ((0f - p.X) * k) };
        }
    }

    private void ResetRound()
    {
        if (pause_btn)
        {
            pause_btn!.SetActive(true);
        }

        Nativebridge.Instance.ShowBanner(false);
        CameraAnimation?.Stop();
        ResetRoundState();
        Progressive_CurrentLevel_NeedScore = (int)Math.Min((Progressive_CurrentLevel * 100L) + 300, int.MaxValue);
        CameraAnimation?.Play("MoveBack");
        Play_Once = false;
        if (loading_Script.SoundOn)
        {
            PlayClip(LaneSound.RoundStart);
            Play_Once = true;
        }

        StopBadge(scoreBoard_newHighScore, resetPosition: true);
        StopBadge(Progressive_gameover_highScore, resetPosition: true);
        StopBadge(Progressive_nextGoal_highScore, resetPosition: false);
        GameState = gamestate_MoveCamera;
    }

    /// <summary>
    /// The state of one round, as both the script's start and state 1 leave it: the end-of-round overlays hidden at
    /// home, the effects of the last round gone, nine balls to come at multiplier 1 and score 0, no ball handed out,
    /// no hole crossed, no bonus hole, the goal banner and the end-of-round overlay not yet shown.
    /// </summary>
    private void ResetRoundState()
    {
        HideRoundOverlays();
        if (TwinkleParticle_intobj)
        {
            Destroy(TwinkleParticle_intobj);
        }

        if (JinqiuParticle_intobj)
        {
            Destroy(JinqiuParticle_intobj);
        }

        Input_acceleration = 0;
        Can_Initball = true;
        EscapeCount = 0;
        Score_Current = 0;
        Scorebouns = 1;
        TumbexCount = BALLS_PER_ROUND;
        Latest_tumbex = null;
        AllTumbex.Clear();
        TwinkleParticle_intobj = null;
        TwinkleIndex = 0;
        JinqiuParticle_intobj = null;
        HoleGetIn_Index = 0;
        AfterJinQiuParticle_flag = false;
        int_Move = 0;
        Animation_Over = false;
        ClearGoalLabels();
        Advertisement_call = 0;
    }

    private void MoveCameraFrame()
    {
        if (CameraAnimationPlaying)
        {
            return;
        }

        if (ClassicMode)
        {
            GameState = gamestate_InGame;
        }
        else if (ProgressiveMode)
        {
            if (Progressive_CurrentLevel_NeedScore <= 900)
            {
                AnimationGoalThree();
            }
            else
            {
                AnimationGoalFour();
            }

            ShowGoalDigits();
            if (Animation_Over)
            {
                GameState = gamestate_InGame;
            }
        }
    }

    private void InGameFrame()
    {
        PauseWhenAway();
        if (Input.GetKeyUp(KeyCode.Escape))
        {
            EscapeCount += 1;
            Nativebridge.Instance.ShowBanner(EscapeCount % 2 != 0);
        }

        if (EscapeCount % 2 != 0)
        {
            Time.TimeScale = 0;
            ShowPause();
            loading_Script.IsPause = true;
            MyAudio?.Stop();
            return;
        }

        Time.TimeScale = 1;
        HidePause();
        loading_Script.IsPause = false;
        HandleSoundRequests();
        Input_acceleration = Input.Acceleration.X;
        // A latest ball taken off as a miss has left the start as well.
        if (!Latest_tumbex || Latest_tumbex!.Transform.LocalPosition.Z > BALL_LEFT_START_Z)
        {
            Can_Initball = true;
        }

        if (TumbexCount != 0 && Can_Initball)
        {
            Init_ball();
            Can_Initball = false;
        }

        TakeOffRestingBalls();
        if (TumbexCount == 0 && !GameOverJudge())
        {
            if (!sureToDie && ProgressiveMode && Score_Current < Progressive_CurrentLevel_NeedScore && notYetRevive)
            {
                GameState = gameState_Revive;
                return;
            }

            notYetRevive = true;
            sureToDie = false;
            CameraAnimation?.Play("GameOverMoveBack");
            GameState = gamestate_GameOver;
        }

        HoleEvents();
        PlaceBonusHoleAfterHit();
    }

    private void GameOverFrame()
    {
        shakeSwitch = false;
        if (CameraAnimationPlaying)
        {
            return;
        }

        if (AllTumbex.Count > 0)
        {
            foreach (var ball in AllTumbex)
            {
                Destroy(ball);
            }

            AllTumbex.Clear();
        }
        else if (Advertisement_call == 0 && (ClassicMode || ProgressiveMode))
        {
            ShowRoundEnd();
            Advertisement_call = 1;
        }
    }

    /// <summary>Plays the one-shot sound requests of the ball controllers, first come first served, while sound is on.</summary>
    private void HandleSoundRequests()
    {
        if (!loading_Script.SoundOn)
        {
            return;
        }

        if (Play_Gundong)
        {
            if (!Play_Once)
            {
                PlayClip(LaneSound.Rolling);
                Play_Once = true;
            }

            Play_Gundong = false;
        }

        if (Play_DiaoLuo)
        {
            if (!Play_Once)
            {
                PlayClip(LaneSound.Drop);
                Play_Once = true;
            }

            Play_DiaoLuo = false;
        }

        if (Play_Zhuangji)
        {
            if (!Play_Once)
            {
                PlayClip(LaneSound.LaunchKnock);
            }

            Play_Zhuangji = false;
        }
    }

    /// <summary>Plays the clip of that slot once on the round's audio source.</summary>
    private void PlayClip(LaneSound sound)
    {
        var slot = (int)sound;
        if (MyAudio is not null && slot < clips.Length)
        {
            MyAudio.PlayOneShot(clips[slot]);
        }
    }

    private void HideRoundOverlays()
    {
        PlaceAt(scoreboardoffset, GameSceneRemberPosition.ScoreBoardoffset_pos);
        PlaceAt(congratulationoffset, GameSceneRemberPosition.congratulationoffset_pos);
        PlaceAt(gameoveroffset, GameSceneRemberPosition.gameoveroffset_pos);
    }

    private static void PlaceAt(GameObject? item, Vector3 localPosition)
    {
        if (item)
        {
            item!.Transform.LocalPosition = localPosition;
        }
    }

    private void ClearGoalLabels()
    {
        if (yourscore_label is not null)
        {
            yourscore_label.Text = "";
        }

        if (nextgoal_label is not null)
        {
            nextgoal_label.Text = "";
        }
    }

    private static void StopBadge(GameObject? badge, bool resetPosition)
    {
        if (!badge)
        {
            return;
        }

        badge!.GetComponent<Animation>()?.Stop();
        if (resetPosition)
        {
            badge.Transform.LocalPosition = Vector3.One;
        }
    }
}
