// Lane/Ball: the two ball controllers, the bumpers and the lane scenery switch.

using TwinArcade.Game.Lane.Frontend;
using TwinArcade.Game.Lane.Round;

namespace TwinArcade.Game.Lane.Ball;

/// <summary>
/// The flick launcher on every ball: holds the ball still until a swipe, launches it up the lane (screen swipe: force
/// and torque; lane swipe with the trail setting on: a set velocity), lifts it into flight at the ramp top, steers it
/// by tilt and bounces it off the side walls.
/// </summary>
public sealed class Ball_ControleNew : Behaviour
{
    public static readonly float PRESS_X_SENSIVITY = 0.15f;
    public static readonly float PRESS_Z_SENSIVITY = 0.45f;
    public static readonly float FLY_Z_SENSIVITY = 0.75f;
    public static readonly float MIN_PRESS_FORCE_Z = 250f;
    public static readonly float MAX_PRESS_FORCE_Z = 465f;
    public static readonly float MIN_PRESS_FORCE_X = -85f;
    public static readonly float MAX_PRESS_FORCE_X = 85f;
    public static readonly int BALL_STATE_ROLLING = 1;
    public static readonly int BALL_STATE_FLYING = 2;
    public static readonly int BALL_STATE_HOLD = -1;
    public static readonly float FLICK_DELTA_TIME = 0.03f;

    /// <summary>Rise in pixels that launches before the finger is lifted: a quarter of the screen height (set at the first start).</summary>
    public static float FLICK_DELTA_LENGTH;
    public static float flickEndTime;
    public static readonly float DELTA_END_TIME = 0.3f;
    public static readonly float GRAVITY_SENSIVITY = 1.5f;

    public const float BALL_RADIUS = 0.045f;
    public const float MAX_BALL_VELOCITY_Z = 9.4f;
    public const float MIN_BALL_VELOCITY_Z = 5.0f;
    public const float MAX_BALL_VELOCITY_X = 1.5f;
    public const float MIN_BALL_VELOCITY_X = -1.5f;

    /// <summary>Below this forward speed at the ramp top the crossing time is not computed (it would divide by almost nothing).</summary>
    public const float MIN_TAKEOFF_SPEED_Z = 1e-3f;

    public GameObject? zeroPoint;
    public GameObject? passBox;
    public GameObject? railWay;
    public GameObject? ballInitPosLeft;
    public GameObject? ballInitPosRight;
    public float lastFrameTime;
    public Transform? lastFramePos;
    public float curFrameTime;
    public Transform? curFramePos;
    public int ballState;
    public bool startFlag;
    public float startTime;
    public float endTime;
    public Vector2 startPoint;
    public Vector2 endPoint;
    public Vector3 startPosition;
    public Vector3 endPosition;
    public float LEFT_LIMITE_1 = 0.3f;
    public float LEFT_LIMITE_2 = 0.6f;
    public float RIGHT_LIMITE_1 = -0.3f;
    public float RIGHT_LIMITE_2 = -0.6f;
    public int gravityLevel;
    public TrailRenderer? trail;
    public bool playOnce = true;

    private Rigidbody body = null!;

    private static float Now => Time.GameTime;

    /// <summary>Only one touch is reported while balls are about.</summary>
    public override void Awake() => Input.MultiTouchEnabled = false;

    public override void Start() => initGame();

    /// <summary>Set-up: finds the scene objects and holds the ball still where the round put it.</summary>
    public void initGame()
    {
        if (FLICK_DELTA_LENGTH == 0)
        {
            FLICK_DELTA_LENGTH = Screen.Height / 4;
        }

        body = GetComponent<Rigidbody>()!;
        trail = GetComponent<TrailRenderer>();
        zeroPoint ??= GameObject.Find("InitPoint_Zero");
        passBox ??= GameObject.Find("passbox");
        railWay ??= GameObject.Find("xiepo");
        ballInitPosLeft ??= GameObject.Find("InitPoint_Left");
        ballInitPosRight ??= GameObject.Find("InitPoint_Right");
        ballState = BALL_STATE_HOLD;
        body.IsKinematic = true;
        startFlag = false;
        flickEndTime = Now;
    }

    public override void Update()
    {
        if (Global_Script.EscapeCount % 2 != 0)
        {
            startFlag = false;
        }
        else if (loading_Script.ShowTrailOn)
        {
            checkInput2();
        }
        else if (Input.TouchCount > 0)
        {
            checkInput();
        }
        else
        {
            startFlag = false;
        }
    }

    public override void FixedUpdate()
    {
        UpdateTiltLevel();
        if ((ballState == BALL_STATE_ROLLING || ballState == BALL_STATE_FLYING) && loading_Script.GravityOn)
        {
            body.AddForce(new Vector3((gravityLevel - 3) * GRAVITY_SENSIVITY, 0, 0), ForceMode.Force);
        }

        if (ballState == BALL_STATE_ROLLING)
        {
            curFramePos = Transform;
            curFrameTime = Now;
            if (Transform.LocalPosition.X > -0.5f && playOnce)
            {
                Global_Script.Play_Zhuangji = true;
                Global_Script.Play_Once = false;
                playOnce = false;
            }

            if (PassSlope())
            {
                MoveBall();
                ballState = BALL_STATE_FLYING;
            }
        }
    }

    public override void LateUpdate()
    {
        if (ballState == BALL_STATE_ROLLING)
        {
            lastFramePos = Transform;
            lastFrameTime = Now;
        }
    }

    /// <summary>Side-wall bounce: the velocity across is reversed and cut, the velocity along the lane raised.</summary>
    public override void OnCollisionEnter(Collision collision)
    {
        var name = collision.GameObject.Name;
        if (name != "left" && name != "right")
        {
            return;
        }

        var v = body.Velocity;
        body.Velocity = loading_Script.ShowTrailOn
            ? new Vector3(-0.65f * v.X, v.Y, 1.1f * v.Z)
            : new Vector3(-0.75f * v.X, v.Y, 1.2f * v.Z);
    }

    /// <summary>The tilt level 1 to 5 from the accelerometer's x with its sign reversed (only with tilt steering on).</summary>
    public void UpdateTiltLevel()
    {
        if (loading_Script.GravityOn)
        {
            gravityLevel = TiltLevel(-Input.Acceleration.X, LEFT_LIMITE_1, LEFT_LIMITE_2, RIGHT_LIMITE_1, RIGHT_LIMITE_2);
        }
    }

    /// <summary>Tilt level of a reading: 1 above <paramref name="left2"/>, 2 above <paramref name="left1"/>, 3 above <paramref name="right1"/>, 4 above <paramref name="right2"/>, else 5.</summary>
    public static int TiltLevel(float a, float left1, float left2, float right1, float right2) =>
        a > left2 ? 1 : a > left1 ? 2 : a > right1 ? 3 : a > right2 ? 4 : 5;

    /// <summary>
    /// Side and forward force of a screen swipe from its speeds in pixels per second (after the screen scaling):
    /// the piecewise table of the launcher.
    /// </summary>
    public static Vector2 SwipeForce(float vx, float vz)
    {
        var fz = 1.1f * vz;
        var ax = MathF.Abs(vx);
        float fx;
        if (ax <= 35f)
        {
            fx = vx / 2.5f;
            fz = fz >= 800f ? 455f : fz >= 600f ? 410f : fz >= 400f ? 365f : fz <= MIN_PRESS_FORCE_Z ? MIN_PRESS_FORCE_Z : fz;
            return new Vector2(fx, fz);
        }

        if (ax <= 45f)
        {
            fx = vx > 0 ? ((vx - 35f) * 3f) + 10f : ((vx + 35f) * 3f) - 10f;
        }
        else if (ax <= 110f)
        {
            fx = vx > 0 ? ((vx - 45f) * 0.0625f) + 42f : ((vx + 45f) * 0.0625f) - 42f;
        }
        else
        {
            fx = vx > 0 ? ((vx - 110f) * 38f / 20f) + 47f : ((vx + 110f) * 38f / 20f) - 47f;
            fx = fx > MAX_PRESS_FORCE_X ? MAX_PRESS_FORCE_X : fx < MIN_PRESS_FORCE_X ? MIN_PRESS_FORCE_X : fx;
        }

        if (fz > MAX_PRESS_FORCE_Z)
        {
            fz = MAX_PRESS_FORCE_Z;
        }

        if (fz < MIN_PRESS_FORCE_Z)
        {
            fz = MIN_PRESS_FORCE_Z;
        }

        return new Vector2(fx, fz);
    }

    /// <summary>Launch velocity (x, z) of a lane swipe from its speeds in lane units per second.</summary>
    public static Vector2 LaneSwipeVelocity(float vx, float vz)
    {
        float x, z;
        if (MathF.Abs(vx) <= 0.09f)
        {
            x = 0f;
            z = vz >= 15f ? 9.3f : vz >= 11f ? 8.5f : vz >= 7f ? 7.2f : vz >= 5f ? vz : 5.0f;
            return new Vector2(x, z);
        }

        var u = 1.15f * vx;
        if (u > 0 && u <= 0.55f)
        {
            x = (u - 0.09f) * 0.75f / 0.46f;
        }
        else if (u < 0 && u >= -0.55f)
        {
            x = (u + 0.09f) * 0.75f / 0.46f;
        }
        else if (u > 0.55f && u <= 0.87f)
        {
            x = ((u - 0.55f) / 3f) + 0.75f;
        }
        else if (u < -0.55f && u >= -0.87f)
        {
            x = ((u + 0.55f) / 3f) - 0.75f;
        }
        else
        {
            x = u;
        }

        z = vz >= 9.4f ? MAX_BALL_VELOCITY_Z : vz <= 5.0f ? MIN_BALL_VELOCITY_Z : vz;
        x = x > MAX_BALL_VELOCITY_X ? MAX_BALL_VELOCITY_X : x < MIN_BALL_VELOCITY_X ? MIN_BALL_VELOCITY_X : x;
        return new Vector2(x, z);
    }

    /// <summary>
    /// The take-off at the ramp top: where the ball would be had it left the ramp when it crossed "passbox", and its
    /// flight velocity. <paramref name="pitchDegrees"/> is the ramp's x Euler angle; <paramref name="g"/> the gravity's y.
    /// </summary>
    public static (Vector3 Position, Vector3 Velocity) TakeOff(
        Vector3 ball, Vector3 velocity, float zPass, float curTime, float lastTime, float pitchDegrees, float g, float radius, float fly)
    {
        var vz = velocity.Z;
        var theta = WrapDegrees(pitchDegrees) * MathUtil.Deg2Rad;
        var c = MathF.Abs(MathF.Cos(theta));
        var s = MathF.Abs(MathF.Sin(theta));
        var crossing = vz > MIN_TAKEOFF_SPEED_Z ? (zPass - ball.Z) / vz : 0f;
        var t = (curTime - lastTime) - crossing;
        var l = (vz * t) - (t * (t * (c * g)));
        var position = new Vector3(ball.X, (c * radius) + ((s * l) + ball.Y), ((c * l) + zPass) - (s * radius));
        var u = vz - (t * (s * g));
        var flight = new Vector3(velocity.X * fly, s * u * fly * 0.95f * fly, fly * (c * u));
        return (position, flight);
    }

    /// <summary>An angle in degrees brought into [0, 360).</summary>
    public static float WrapDegrees(float degrees)
    {
        var a = degrees % 360f;
        return a < 0 ? a + 360f : a;
    }

    private void checkInput()
    {
        var touch = Input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            if (Now - flickEndTime > DELTA_END_TIME)
            {
                startFlag = true;
                startPoint = touch.Position;
                startTime = Now;
            }
        }
        else if (startFlag
            && (touch.Position.Y - startPoint.Y > FLICK_DELTA_LENGTH || touch.Phase == TouchPhase.Ended || touch.Phase == TouchPhase.Canceled))
        {
            if (Screen.Width < 300 && Now - startTime <= FLICK_DELTA_TIME)
            {
                startFlag = false;
            }
            else
            {
                flickBall();
            }
        }
    }

    private void flickBall()
    {
        endPoint = Input.GetTouch(0).Position;
        endTime = Now;
        var dx = endPoint.X - startPoint.X;
        var dy = endPoint.Y - startPoint.Y;
        if (dy <= 10f || ballState != BALL_STATE_HOLD)
        {
            return;
        }

        var dt = endTime - startTime;
        if (dt <= 0f)
        {
            // A swipe that took no game time (a frozen clock) has no speed: it is dropped like any other bad swipe.
            startFlag = false;
            return;
        }

        var vx = dx * PRESS_X_SENSIVITY / dt;
        var vz = dy * PRESS_Z_SENSIVITY / dt;
        if (Screen.Width != GlobalDefine.STANDARD_SCREEN_WIDTH || Screen.Height != GlobalDefine.STANDARD_SCREEN_HEIGHT)
        {
            vx *= GlobalDefine.SCREEN_SCALE_WIDTH_REC;
            vz *= GlobalDefine.SCREEN_SCALE_HEIGHT_REC;
        }

        var force = SwipeForce(vx, vz);
        Launch(initPosition(), () =>
        {
            var f = new Vector3(force.X, 0, force.Y);
            if (Global_Script.TumbexCount == 0)
            {
                f = DivideByTimeScale(f);
            }

            body.AddForce(f, ForceMode.Force);
            body.MaxAngularVelocity = 15f;
            body.AddTorque(TorqueAxis(force.Y, force.X) * TorqueSize(force.Y), ForceMode.Force);
        });
    }

    /// <summary>Torque of a screen-swipe launch: grows from 30 at the smallest forward force to 50 at the largest.</summary>
    public static float TorqueSize(float fz) =>
        ((fz - MIN_PRESS_FORCE_Z) * 20f / (MAX_PRESS_FORCE_Z - MIN_PRESS_FORCE_Z)) + 30f;

    /// <summary>Unit axis (fz, 0, −fx), or zero when it has (almost) no length.</summary>
    public static Vector3 TorqueAxis(float fz, float fx)
    {
        var a = new Vector3(fz, 0, -fx);
        var length = a.Length();
        return length <= 0.00001f ? Vector3.Zero : a / length;
    }

    /// <summary>Divides by the time scale, or leaves the value as it is while time stands still.</summary>
    public static Vector3 DivideByTimeScale(Vector3 v)
    {
        var scale = Time.TimeScale;
        return scale > 0f ? v / scale : v;
    }

    private Vector3 initPosition()
    {
        if (Screen.Width < 300)
        {
            startPoint.X = Snap120(startPoint.X);
        }

        var posX = Screen.Width > 300 ? startPoint.X : Snap120(startPoint.X);
        return new Vector3(getPosX2(posX), zeroPoint!.Transform.Position.Y, zeroPoint.Transform.Position.Z);
    }

    /// <summary>Snaps a screen x to the 120-pixel grid (0, 120, 240 …).</summary>
    public static float Snap120(float x) => 120f * MathF.Truncate((x + 60f) / 120f);

    private float getPosX2(float posX)
    {
        var x = (posX / Screen.Width * 0.8f) - 0.4f;
        if (x < ballInitPosLeft!.Transform.Position.X)
        {
            x = ballInitPosLeft.Transform.Position.X;
        }

        if (x > ballInitPosRight!.Transform.Position.X)
        {
            x = ballInitPosRight.Transform.Position.X;
        }

        return x;
    }

    private void checkInput2()
    {
        if (Input.TouchCount == 0)
        {
            startFlag = false;
            return;
        }

        var touch = Input.GetTouch(0);
        var camera = Camera.Main;
        RaycastHit hit = default;
        var hasHit = camera is not null && Physics.Raycast(camera.ScreenPointToRay(touch.Position), out hit, 100f);
        if (hasHit)
        {
            var h = hit.Point;
            if (Now - flickEndTime > DELTA_END_TIME && !startFlag)
            {
                startFlag = true;
                startPosition = h;
                startTime = Now;
                return;
            }

            if (h.Z < startPosition.Z)
            {
                startPosition = h;
                startTime = Now;
                return;
            }

            endPosition = h;
            endTime = Now;
            if (touch.Phase != TouchPhase.Ended && touch.Phase != TouchPhase.Canceled)
            {
                return;
            }
        }
        else
        {
            if (!startFlag)
            {
                return;
            }

            if (startTime >= endTime)
            {
                startFlag = false;
                return;
            }
        }

        if (Vector3.Distance(startPosition, endPosition) > 0.5f)
        {
            flickBall2();
        }
        else
        {
            startFlag = false;
        }
    }

    private void flickBall2()
    {
        if (ballState == BALL_STATE_HOLD
            && Vector3.Distance(startPosition, endPosition) > 1.0f
            && endPosition.Z > startPosition.Z
            && startTime < endTime)
        {
            var dt = endTime - startTime;
            var vz = (endPosition.Z - startPosition.Z) / dt * 0.8f;
            var vx = (endPosition.X - startPosition.X) / dt * 0.8f * 0.25f;
            var velocity = LaneSwipeVelocity(vx, vz);
            Launch(initPosition2(), () =>
            {
                body.Velocity = new Vector3(velocity.X, 0, velocity.Y);
                body.MaxAngularVelocity = 20f;
                var torque = new Vector3(velocity.Y / 9.4f * 5f, 0, 0);
                if (Global_Script.TumbexCount == 0)
                {
                    torque = DivideByTimeScale(torque);
                }

                body.AddTorque(torque, ForceMode.Force);
            });
        }

        startFlag = false;
    }

    private Vector3 initPosition2()
    {
        var x = MathUtil.Clamp(startPosition.X, -0.4f, 0.4f);
        return new Vector3(x, zeroPoint!.Transform.Position.Y, zeroPoint.Transform.Position.Z);
    }

    /// <summary>The launch sequence common to both schemes.</summary>
    private void Launch(Vector3 launchPoint, Action impulse)
    {
        lastFramePos = Transform;
        lastFrameTime = Now;
        Transform.Position = launchPoint;
        body.IsKinematic = false;
        body.Velocity = Vector3.Zero;
        flickEndTime = Now;
        Global_Script.TumbexCount -= 1;
        if (!loading_Script.ShowTrailOn && trail is not null)
        {
            trail.Enabled = false;
        }

        if (Global_Script.TumbexCount == 0)
        {
            GameObject.FindWithTag("MainCamera")?.GetComponent<Animation>()?.Play("MoveForward");
        }

        impulse();
        ballState = BALL_STATE_ROLLING;
        startFlag = false;
    }

    private bool PassSlope() => Transform.Position.Z > passBox!.Transform.Position.Z;

    private void MoveBall()
    {
        var zP = passBox!.Transform.Position.Z;
        var pitch = railWay!.Transform.EulerAngles.X;
        var ball = curFramePos!.Position;
        var (position, velocity) = TakeOff(
            ball, body.Velocity, zP, curFrameTime, lastFrameTime, pitch, Physics.Gravity.Y, BALL_RADIUS, FLY_Z_SENSIVITY);
        if (MathUtil.IsFinite(position) && MathUtil.IsFinite(velocity))
        {
            Transform.Position = position;
            body.Velocity = velocity;
        }
    }
}
