using TwinArcade.Game.Lane.Ball;
using TwinArcade.Game.Lane.Frontend;

namespace TwinArcade.Game.Lane.Round;

/// <summary>
/// One-line hints under the held ball: "swipe up to roll" until the player's first launch ever (remembered in the
/// store), and, with the lane-swipe scheme (trail on), "swipe further" for a moment after an upward drag too short to
/// launch. The ball controllers still drop such a drag; the hint only says why nothing happened.
/// </summary>
public sealed class LaunchHints : Behaviour
{
    /// <summary>Store key (integer 1) set at the first launch ever; the first-launch hint is not shown again.</summary>
    public const string FIRST_LAUNCH_KEY = "TwinArcade_first_launch_done";

    /// <summary>Seconds the "swipe further" hint stays.</summary>
    public const float FURTHER_TIME = 1.6f;

    /// <summary>Smallest rise, canvas pixels, of a drag that counts as an attempt to launch.</summary>
    public const float MIN_DRAG_RISE = 24f;

    public Global_Script? round;
    public UILabel? firstLaunch;
    public UILabel? swipeFurther;

    /// <summary>The dark plate behind the hints, shown while either is.</summary>
    public UITexture? plate;

    private bool launchedEver;
    private int lastCount;
    private bool dragging;
    private Vector2 dragStart;
    private float dragStartTime;
    private float furtherLeft;

    public override void Start()
    {
        launchedEver = PlayerPrefs.GetInt(FIRST_LAUNCH_KEY, 0) != 0;
        lastCount = Global_Script.TumbexCount;
    }

    public override void LateUpdate()
    {
        var count = Global_Script.TumbexCount;
        if (count < lastCount && !launchedEver)
        {
            launchedEver = true;
            PlayerPrefs.SetInt(FIRST_LAUNCH_KEY, 1);
        }

        lastCount = count;
        var playing = Global_Script.GameState == Global_Script.gamestate_InGame && Global_Script.EscapeCount % 2 == 0;
        var held = playing ? HeldBall() : null;
        WatchDrag(held);
        furtherLeft = playing ? furtherLeft - Time.DeltaTime : 0f;
        if (swipeFurther is not null)
        {
            swipeFurther.Enabled = furtherLeft > 0f;
        }

        if (firstLaunch is not null)
        {
            firstLaunch.Enabled = !launchedEver && held is not null && furtherLeft <= 0f;
        }

        if (plate is not null)
        {
            plate.Enabled = (firstLaunch?.Enabled ?? false) || (swipeFurther?.Enabled ?? false);
        }
    }

    /// <summary>The ball waiting at the start for its swipe, if any.</summary>
    private GameObject? HeldBall()
    {
        var ball = round is null ? null : round.Latest_tumbex;
        if (!ball)
        {
            return null;
        }

        if (ball!.GetComponent<Ball_ControleNew>() is { } flick)
        {
            return flick.ballState == Ball_ControleNew.BALL_STATE_HOLD ? ball : null;
        }

        return ball.GetComponent<Player_Script>() is { Ball_gamestate: Player_Script.gamestate_Prepare } ? ball : null;
    }

    /// <summary>An upward lane-swipe drag that ended with the ball still held was too short: show the hint.</summary>
    private void WatchDrag(GameObject? held)
    {
        if (Input.TouchCount == 0)
        {
            dragging = false;
            return;
        }

        var touch = Input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            dragging = true;
            dragStart = touch.Position;
            dragStartTime = Time.GameTime;
            return;
        }

        if (!dragging || touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
        {
            return;
        }

        dragging = false;
        var afterWindow = dragStartTime - Ball_ControleNew.flickEndTime > Ball_ControleNew.DELTA_END_TIME;
        if (loading_Script.ShowTrailOn && afterWindow && held is not null && held.GetComponent<Ball_ControleNew>() is not null
            && touch.Position.Y - dragStart.Y >= MIN_DRAG_RISE)
        {
            furtherLeft = FURTHER_TIME;
        }
    }
}
