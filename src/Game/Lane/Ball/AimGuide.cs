using TwinArcade.Game.Lane.Frontend;
using TwinArcade.Game.Lane.Round;

namespace TwinArcade.Game.Lane.Ball;

/// <summary>
/// The aim guide: while a swipe on the held ball is being drawn, a dotted line runs from the ball up the lane in the
/// direction the swipe would launch it, longer the stronger the swipe is (the rise of a screen swipe, the length of a
/// lane swipe's drag on the lane), and it goes at the release. It works the launch out with the launcher's own
/// formulas from what the launcher has recorded, and changes nothing of it.
/// </summary>
public sealed class AimGuide : Behaviour
{
    public Camera? view;
    public Global_Script? round;

    /// <summary>The dots, from the ball outwards.</summary>
    public UITexture[] dots = [];

    /// <summary>World length of the guide at full strength, along the lane.</summary>
    public float fullLength = 1.5f;

    /// <summary>How much the lane rises per unit along it, so the dots lie on it.</summary>
    public float laneRise;

    /// <summary>Drag on the lane, world units, that draws the guide at full length (the lane swipe launches past 1).</summary>
    public float fullDrag = 2.5f;

    /// <summary>True while the guide is drawn.</summary>
    public bool Showing { get; private set; }

    /// <summary>The launch direction (x, z) the guide shows, and its strength from 0 to 1.</summary>
    public Vector2 Direction { get; private set; }

    public float Strength { get; private set; }

    public override void LateUpdate()
    {
        Showing = Preview(out var direction, out var strength, out var from);
        Direction = direction;
        Strength = strength;
        for (var i = 0; i < dots.Length; i++)
        {
            var dot = dots[i];
            var along = fullLength * strength * (i + 1) / dots.Length;
            var world = from + new Vector3(direction.X * along, direction.Y * along * laneRise, direction.Y * along);
            var at = Vector2.Zero;
            dot.Enabled = Showing && UiProjection.TryProject(view, world, out at);
            if (dot.Enabled)
            {
                dot.Transform.LocalPosition = new Vector3(at, 0);
            }
        }
    }

    /// <summary>The launch the current swipe would make: false while no swipe on the held ball is being drawn.</summary>
    private bool Preview(out Vector2 direction, out float strength, out Vector3 from)
    {
        direction = default;
        strength = 0f;
        from = default;
        var ball = round is null ? null : round.Latest_tumbex;
        if (!ball || Global_Script.GameState != Global_Script.gamestate_InGame || Global_Script.EscapeCount % 2 != 0 || Input.TouchCount == 0)
        {
            return false;
        }

        var launcher = ball!.GetComponent<Ball_ControleNew>();
        if (launcher is null || launcher.ballState != Ball_ControleNew.BALL_STATE_HOLD || !launcher.startFlag)
        {
            return false;
        }

        from = ball.Transform.Position;
        var touch = Input.GetTouch(0);
        var dt = MathF.Max(Time.GameTime - launcher.startTime, Time.FixedDeltaTime);
        Vector2 launch;
        if (loading_Script.ShowTrailOn)
        {
            if (view is null || !Physics.Raycast(view.ScreenPointToRay(touch.Position), out var hit, 100f))
            {
                return false;
            }

            var drag = hit.Point - launcher.startPosition;
            if (drag.Z <= 0f)
            {
                return false;
            }

            launch = Ball_ControleNew.LaneSwipeVelocity(drag.X / dt * 0.8f * 0.25f, drag.Z / dt * 0.8f);
            strength = Math.Clamp(drag.Length() / fullDrag, 0f, 1f);
        }
        else
        {
            var rise = touch.Position.Y - launcher.startPoint.Y;
            if (rise <= 10f)
            {
                return false;
            }

            var vx = (touch.Position.X - launcher.startPoint.X) * Ball_ControleNew.PRESS_X_SENSIVITY / dt;
            var vz = rise * Ball_ControleNew.PRESS_Z_SENSIVITY / dt;
            if (Screen.Width != GlobalDefine.STANDARD_SCREEN_WIDTH || Screen.Height != GlobalDefine.STANDARD_SCREEN_HEIGHT)
            {
                vx *= GlobalDefine.SCREEN_SCALE_WIDTH_REC;
                vz *= GlobalDefine.SCREEN_SCALE_HEIGHT_REC;
            }

            launch = Ball_ControleNew.SwipeForce(vx, vz);
            strength = Math.Clamp(rise / MathF.Max(Ball_ControleNew.FLICK_DELTA_LENGTH, 1f), 0f, 1f);
        }

        var length = launch.Length();
        if (!(length > 1e-5f) || !float.IsFinite(length))
        {
            return false;
        }

        direction = launch / length;
        return true;
    }
}
