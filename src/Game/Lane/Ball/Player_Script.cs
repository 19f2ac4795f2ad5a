/*
 * Carries a ball from the first touch to free flight with a state machine that FixedUpdate
 * advances, handling one state per physics step. A good swipe leads from waiting to placing, then
 * pushing, rolling and flying, and no state leads back to waiting except through Start. Start has
 * to run first, as it finds the scene markers and makes the body kinematic. LateUpdate stamps the
 * time while the ball rolls, and the take-off measures from that stamp. The tilt level, ramp angle
 * and torque axis come from static helpers of Ball_ControleNew.
 */
using TwinArcade.Game.Lane.Frontend;
using TwinArcade.Game.Lane.Round;

namespace TwinArcade.Game.Lane.Ball;

/// <summary>
/// The second ball controller: screen swipes only, read in physics steps; the launch is spread over three steps
/// (take the swipe, place the ball on a 13-column grid and free it, push it); then the roll, take-off and tilt steering.
/// </summary>
public sealed class Player_Script : Behaviour
{
    public const int gamestate_Prepare = 1;
    public const int gamestate_JudgeBall = 2;
    public const int gamestate_FickBall = 3;
    public const int gamestate_DuringRuning = 4;
    public const int gamestate_Flying = 5;

    public const float BALL_RADIUS = 0.045f;

    /// <summary>
    /// Seconds a swipe must outlast to count, checked only on screens narrower than 300 pixels.
    /// </summary>
    public static readonly float FLICK_DELTA_TIME = 0.03f;

    /// <summary>A quarter of the screen height in pixels (set at the first start).</summary>
    public static float FLICK_DELTA_LENGTH;
    /// <summary>
    /// Game time of the last launch or Start, static and so shared by the balls under this
    /// controller. A touch must begin more than DELTA_END_TIME later: after a launch at 10.0, one
    /// at 10.2 is ignored and one at 10.4 is taken.
    /// </summary>
    public static float flickEndTime;
    public static readonly float DELTA_END_TIME = 0.3f;
    public static readonly float PRESS_X_SENSIVITY = 0.08f;
    public static readonly float PRESS_Z_SENSIVITY = 0.25f;
    public static readonly float FLY_Z_SENSIVITY = 0.8f;
    public static readonly float MIN_PRESS_FORCE_Z = 150f;
    public static readonly float MAX_PRESS_FORCE_Z = 410f;
    public static readonly float MIN_PRESS_FORCE_X = -100f;
    public static readonly float MAX_PRESS_FORCE_X = 100f;
    public static readonly float GRAVITY_SENSIVITY = 1.5f;

    public int Ball_gamestate;
    public TrailRenderer? trail;
    public GameObject? ballInitPosLeft;
    public GameObject? ballInitPosRight;
    /// <summary>
    /// Swipe start in pixels. JudgeBall may snap it before flickBall reads it, so the snap changes
    /// the side force as well as the launch column.
    /// </summary>
    public Vector2 Start_pos;
    public float fingerStartTimeTic;
    public Vector2 End_pos;
    public float fingerEndTimeTic;
    public bool startFlag;
    public float LEFT_LIMITE_1 = 0.3f;
    public float LEFT_LIMITE_2 = 0.6f;
    public float RIGHT_LIMITE_1 = -0.3f;
    public float RIGHT_LIMITE_2 = -0.6f;
    public int gravityLevel;
    public GameObject? passbox;
    public GameObject? railway;
    public float lastFrameTime;
    public Transform? lastFramePos;
    public float curFrameTime;
    /// <summary>
    /// A reference to the live transform, not a snapshot: Position read through it is the ball's
    /// place at the time of reading.
    /// </summary>
    public Transform? curFramePos;

    private Rigidbody body = null!;

    private static float Now => Time.GameTime;

    public override void Start()
    {
        // Zero means not yet set, so later balls keep the first ball's value. A height of 800
        // gives 200.
        if (FLICK_DELTA_LENGTH == 0)
        {
            FLICK_DELTA_LENGTH = Screen.Height / 4;
        }

        body = GetComponent<Rigidbody>()!;
        trail = GetComponent<TrailRenderer>();
        passbox ??= GameObject.Find("passbox");
        railway ??= GameObject.Find("xiepo");
        ballInitPosLeft ??= GameObject.Find("InitPoint_Left");
        ballInitPosRight ??= GameObject.Find("InitPoint_Right");
        Ball_gamestate = gamestate_Prepare;
        body.IsKinematic = true;
        flickEndTime = Now;
    }

    public override void FixedUpdate()
    {
        if (loading_Script.GravityOn)
        {
            // Read before the switch, so the tilt force of this step uses the fresh level. With
            // the default limits, 0.7 gives level 1, 0 gives 3 and -0.7 gives 5.
            gravityLevel = Ball_ControleNew.TiltLevel(Input.Acceleration.Y, LEFT_LIMITE_1, LEFT_LIMITE_2, RIGHT_LIMITE_1, RIGHT_LIMITE_2);
        }

        switch (Ball_gamestate)
        {
            case gamestate_Prepare:
                if (Input.TouchCount > 0)
                {
                    OnGamePrepare();
                }

                break;
            case gamestate_JudgeBall:
                JudgeBall();
                break;
            case gamestate_FickBall:
                if (!loading_Script.ShowTrailOn && trail is not null)
                {
                    trail.Enabled = false;
                }

                Global_Script.Play_Gundong = true;
                Global_Script.Play_Once = false;
                flickBall(Start_pos, End_pos);
                // The count still includes this ball until here, so zero afterwards means the last
                // ball has gone and the camera moves forward.
                Global_Script.TumbexCount -= 1;
                if (Global_Script.TumbexCount == 0)
                {
                    GameObject.FindWithTag("MainCamera")?.GetComponent<Animation>()?.Play("MoveForward");
                }

                Ball_gamestate = gamestate_DuringRuning;
                break;
            case gamestate_DuringRuning:
                curFramePos = Transform;
                curFrameTime = Now;
                AddTiltForce();
                if (Transform.Position.Z > passbox!.Transform.Position.Z)
                {
                    // The state moves on even when the take-off result is rejected, so the
                    // take-off is tried once per ball.
                    Change_Pos_Velo();
                    Ball_gamestate = gamestate_Flying;
                }

                break;
            case gamestate_Flying:
                AddTiltForce();
                break;
        }
    }

    public override void LateUpdate()
    {
        if (Ball_gamestate == gamestate_DuringRuning)
        {
            lastFramePos = Transform;
            lastFrameTime = Now;
        }
    }

    /// <summary>Requests the drop sound on every contact with the catch surface "Plane".</summary>
    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Name == "Plane")
        {
            Global_Script.Play_DiaoLuo = true;
            Global_Script.Play_Once = false;
        }
    }

    /// <summary>Side and forward force of a swipe: plain scaling of its pixel speeds, then the limits.</summary>
    public static Vector2 SwipeForce(Vector2 start, Vector2 end, float seconds, bool standardScreen, float scaleWidthRec, float scaleHeightRec)
    {
        // A swipe that took no game time is taken as the fastest one; the limits below then apply.
        var dt = seconds > 0f ? seconds : float.Epsilon;
        // A rise of 200 pixels in 0.25 s gives 200 * 0.25 / 0.25 = 200; 400 pixels in 0.2 s gives
        // 500, cut to 410 below.
        var fx = (end.X - start.X) * PRESS_X_SENSIVITY / dt;
        var fz = (end.Y - start.Y) * PRESS_Z_SENSIVITY / dt;
        if (!standardScreen)
        {
            fx *= scaleWidthRec;
            fz *= scaleHeightRec;
        }

        fx = fx > MAX_PRESS_FORCE_X ? MAX_PRESS_FORCE_X : fx < MIN_PRESS_FORCE_X ? MIN_PRESS_FORCE_X : fx;
        fz = fz > MAX_PRESS_FORCE_Z ? MAX_PRESS_FORCE_Z : fz < MIN_PRESS_FORCE_Z ? MIN_PRESS_FORCE_Z : fz;
        // NaN passes the limits because its comparisons are false; it can arise when an infinite
        // speed meets a zero scale.
        return new Vector2(float.IsNaN(fx) ? 0f : fx, float.IsNaN(fz) ? MIN_PRESS_FORCE_Z : fz);
    }

    /// <summary>Launch x of a screen x on the 13-column grid between "InitPoint_Left" and "InitPoint_Right", not limited.</summary>
    public static float GridX(float posX, int screenWidth, float leftX, float rightX)
    {
        // Whole-number division: a width of 720 gives columns of 55 pixels. A touch at 200 falls
        // in column 3, so the ball goes 165/720 of the way from left to right.
        var col = screenWidth / 13;
        // Widths under 13 pixels give a column of zero, which must not be divided by.
        if (col <= 0)
        {
            return leftX;
        }

        var k = MathF.Truncate(posX / col);
        return leftX + ((rightX - leftX) * (k * col) / screenWidth);
    }

    /// <summary>
    /// The take-off at the ramp top: the flick launcher's formula with this controller's factor, half the drop term
    /// and no extra vertical factor.
    /// </summary>
    public static (Vector3 Position, Vector3 Velocity) TakeOff(
        Vector3 ball, Vector3 velocity, float zPass, float curTime, float lastTime, float pitchDegrees, float g, float radius, float fly)
    {
        var vz = velocity.Z;
        var theta = Ball_ControleNew.WrapDegrees(pitchDegrees) * MathUtil.Deg2Rad;
        // Absolute values drop the sign of the pitch, so 10 and 350 degrees give the same
        // take-off.
        var c = MathF.Abs(MathF.Cos(theta));
        var s = MathF.Abs(MathF.Sin(theta));
        // A ball already past zPass makes this negative, which lengthens t: 0.1 past at speed 5
        // gives -0.02, so a frame gap of 0.01 becomes 0.03.
        var crossing = vz > Ball_ControleNew.MIN_TAKEOFF_SPEED_Z ? (zPass - ball.Z) / vz : 0f;
        var t = (curTime - lastTime) - crossing;
        var l = (vz * t) + ((t * (t * (c * g))) * -0.5f);
        // l is the distance along the ramp from the crossing, split by s and c into height and
        // depth. The radius terms shift the ball's centre at right angles to the slope.
        var position = new Vector3(ball.X, (c * radius) + ((s * l) + ball.Y), ((c * l) + zPass) - (s * radius));
        var u = vz - (t * (s * g));
        // Height takes the factor twice and the other axes once: at 0.8 that is 0.64 against 0.8,
        // a flatter flight.
        var flight = new Vector3(velocity.X * fly, s * u * fly * fly, fly * (c * u));
        return (position, flight);
    }

    private void OnGamePrepare()
    {
        var touch = Input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            if (Now - flickEndTime > DELTA_END_TIME)
            {
                startFlag = true;
                Start_pos = touch.Position;
                fingerStartTimeTic = Now;
            }
        }
        else if (startFlag
            && (touch.Position.Y - Start_pos.Y > FLICK_DELTA_LENGTH || touch.Phase == TouchPhase.Ended || touch.Phase == TouchPhase.Canceled))
        {
            // Reached when the finger lifts or has risen far enough while still down.
            if (Screen.Width >= 300 || Now - fingerStartTimeTic > FLICK_DELTA_TIME)
            {
                End_pos = touch.Position;
                fingerEndTimeTic = Now;
                // A swipe that took no game time (a frozen clock) is dropped like any other bad swipe.
                if (End_pos.Y - Start_pos.Y > 10f && fingerEndTimeTic > fingerStartTimeTic)
                {
                    // These shared copies hold the raw points, before JudgeBall snaps its own.
                    // startFlag stays set until flickBall clears it.
                    Ball_gamestate = gamestate_JudgeBall;
                    Global_Script.Start_pos = Start_pos;
                    Global_Script.End_pos = End_pos;
                    return;
                }
            }

            // A dropped swipe needs a new touch to begin; moving the same finger on does nothing.
            startFlag = false;
        }
    }

    private void JudgeBall()
    {
        var width = Screen.Width;
        if (width < 300)
        {
            Start_pos.X = Ball_ControleNew.Snap120(Start_pos.X);
        }
        else
        {
            var half = width / 2;
            var band = width / 12;
            // At width 720 the centre is 360 and the band 60, so a start at 400 becomes 360. An
            // end at 390 then follows, leaving no side force. The end is centred only if the start
            // was.
            if (MathF.Abs(half - Start_pos.X) < band)
            {
                Start_pos.X = half;
                if (MathF.Abs(half - End_pos.X) < band)
                {
                    End_pos.X = half;
                }
            }
        }

        var posX = width > 300 ? Start_pos.X : Ball_ControleNew.Snap120(Start_pos.X);
        var x = GridX(posX, width, ballInitPosLeft!.Transform.Position.X, ballInitPosRight!.Transform.Position.X);
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
        // Freed one step before the push, since a kinematic body does not respond to forces.
        body.IsKinematic = false;
        Ball_gamestate = gamestate_FickBall;
    }

    private void flickBall(Vector2 start, Vector2 end)
    {
        var standard = Screen.Width == GlobalDefine.STANDARD_SCREEN_WIDTH && Screen.Height == GlobalDefine.STANDARD_SCREEN_HEIGHT;
        var force = SwipeForce(start, end, fingerEndTimeTic - fingerStartTimeTic, standard,
            GlobalDefine.SCREEN_SCALE_WIDTH_REC, GlobalDefine.SCREEN_SCALE_HEIGHT_REC);
        lastFramePos = Transform;
        // Gives the take-off a valid earlier time even if the ball crosses before the first
        // LateUpdate.
        lastFrameTime = Now;
        flickEndTime = Now;
        body.AddForce(new Vector3(force.X, 0, force.Y), ForceMode.Force);
        body.MaxAngularVelocity = 20f;
        // Grows with the forward force: 150 gives 30, 280 gives 40 and 410 gives 50. The axis lies
        // at right angles to the push, so the spin follows the launch direction.
        var m = ((force.Y - MIN_PRESS_FORCE_Z) * 20f / (MAX_PRESS_FORCE_Z - MIN_PRESS_FORCE_Z)) + 30f;
        body.AddTorque(Ball_ControleNew.TorqueAxis(force.Y, force.X) * m, ForceMode.Force);
        startFlag = false;
    }

    private void AddTiltForce()
    {
        if (loading_Script.GravityOn)
        {
            // Level 3 is neutral; level 1 gives -3 and level 5 gives +3 along x.
            body.AddForce(new Vector3((gravityLevel - 3) * GRAVITY_SENSIVITY, 0, 0), ForceMode.Force);
        }
    }

    private void Change_Pos_Velo()
    {
        var (position, velocity) = TakeOff(
            curFramePos!.Position, body.Velocity, passbox!.Transform.Position.Z, curFrameTime, lastFrameTime,
            railway!.Transform.EulerAngles.X, Physics.Gravity.Y, BALL_RADIUS, FLY_Z_SENSIVITY);
        // Position and velocity are applied together or not at all, so a bad number leaves the
        // ball rolling on as it was.
        if (MathUtil.IsFinite(position) && MathUtil.IsFinite(velocity))
        {
            Transform.Position = position;
            body.Velocity = velocity;
        }
    }
}
