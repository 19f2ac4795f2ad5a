/*
 * Calls the static launch formulas of Ball_ControleNew and Player_Script with plain numbers, so no
 * scene, input or physics step is involved. Each table row or fact stands alone and shares no
 * state with the others. Where a formula returns a Vector2, X is the sideways part and Y the
 * forward part. The two controllers have separate rules for swipe force and take-off, so figures
 * worked out for one must not be copied to the other.
 */
using TwinArcade.Game.Lane.Ball;

namespace TwinArcade.Tests.Lane.Ball;

/// <summary>The launcher's swipe-to-launch mappings, the tilt levels and the take-off, driven directly.</summary>
public sealed class FlickFormulaTests
{
    /// <summary>
    /// Side force climbs steeply in a narrow band: 35 gives 14, 40 gives 25 and 45 gives 40, yet
    /// 110 gives only about 46. Negative rows mirror it. With no forward swipe the forward force
    /// still comes out at its floor of 250.
    /// </summary>
    [Theory]
    [InlineData(35f, 0f, 14f, 250f)]
    [InlineData(-35f, 0f, -14f, 250f)]
    [InlineData(45f, 0f, 40f, 250f)]
    [InlineData(-45f, 0f, -40f, 250f)]
    [InlineData(110f, 0f, 46.0625f, 250f)]
    [InlineData(-110f, 0f, -46.0625f, 250f)]
    [InlineData(200f, 0f, 85f, 250f)]
    [InlineData(-200f, 0f, -85f, 250f)]
    [InlineData(40f, 500f / 1.1f, 25f, 465f)]
    [InlineData(60f, 100f / 1.1f, 42.9375f, 250f)]
    [InlineData(150f, 300f / 1.1f, 85f, 300f)]
    public void Screen_swipe_side_force_follows_its_rows(float vx, float vz, float fx, float fz)
    {
        var force = Ball_ControleNew.SwipeForce(vx, vz);

        Assert.Equal(fx, force.X, 3);
        Assert.Equal(fz, force.Y, 2);
    }

    /// <summary>
    /// The inputs are forces after the formula's own 1.1 scaling, hence the division in the call.
    /// The result is not monotonic: 399 passes through unchanged, while 400 drops to 365.
    /// </summary>
    [Theory]
    [InlineData(800f, 455f)]
    [InlineData(799f, 410f)]
    [InlineData(600f, 410f)]
    [InlineData(400f, 365f)]
    [InlineData(399f, 399f)]
    [InlineData(250f, 250f)]
    [InlineData(100f, 250f)]
    public void Straight_screen_swipe_forward_force_is_stepped(float fz, float expected)
    {
        var force = Ball_ControleNew.SwipeForce(10f, fz / 1.1f);

        // A side speed of 10 is in the gentle range, where the factor is 0.4.
        Assert.Equal(4f, force.X, 4);
        Assert.Equal(expected, force.Y, 2);
    }

    /// <summary>
    /// Side speed is judged after scaling by 1.15: a small one becomes 0, 0.55 is raised to 0.75,
    /// 0.9 is kept and 2 is cut to 1.5. Slant also changes the forward speed: 8 gives 7.2 when
    /// straight but 8 when slanted.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f, 0f, 9.3f)]
    [InlineData(0f, 15f, 0f, 9.3f)]
    [InlineData(0f, 12f, 0f, 8.5f)]
    [InlineData(0.05f, 8f, 0f, 7.2f)]
    [InlineData(0f, 6f, 0f, 6f)]
    [InlineData(0f, 4f, 0f, 5f)]
    [InlineData(0.55f / 1.15f, 8f, 0.75f, 8f)]
    [InlineData(-0.55f / 1.15f, 8f, -0.75f, 8f)]
    [InlineData(0.5501f / 1.15f, 8f, 0.75f, 8f)]
    [InlineData(0.9f / 1.15f, 20f, 0.9f, 9.4f)]
    [InlineData(2f / 1.15f, 3f, 1.5f, 5f)]
    [InlineData(-2f / 1.15f, 3f, -1.5f, 5f)]
    public void Lane_swipe_velocity_follows_its_table(float vx, float vz, float x, float z)
    {
        var v = Ball_ControleNew.LaneSwipeVelocity(vx, vz);

        Assert.Equal(x, v.X, 3);
        Assert.Equal(z, v.Y, 3);
    }

    /// <summary>
    /// The positive limits are exclusive and the negative ones inclusive: 0.3 is still level 3, but
    /// -0.3 is already level 4.
    /// </summary>
    [Theory]
    [InlineData(0.61f, 1)]
    [InlineData(0.6f, 2)]
    [InlineData(0.31f, 2)]
    [InlineData(0.3f, 3)]
    [InlineData(0f, 3)]
    [InlineData(-0.3f, 4)]
    [InlineData(-0.59f, 4)]
    [InlineData(-0.6f, 5)]
    public void Tilt_reading_gives_its_level(float a, int level) =>
        Assert.Equal(level, Ball_ControleNew.TiltLevel(a, 0.3f, 0.6f, -0.3f, -0.6f));

    /// <summary>
    /// 357.5 is midway between 250 and 465 and 40 midway between 30 and 50, so the growth is linear
    /// here.
    /// </summary>
    [Theory]
    [InlineData(250f, 30f)]
    [InlineData(465f, 50f)]
    [InlineData(357.5f, 40f)]
    public void Launch_torque_grows_with_the_forward_force(float fz, float size) =>
        Assert.Equal(size, Ball_ControleNew.TorqueSize(fz), 3);

    [Fact]
    public void Launch_torque_axis_is_zero_for_a_vanishing_force()
    {
        Assert.Equal(Vector3.Zero, Ball_ControleNew.TorqueAxis(0f, 0.000001f));
        Assert.Equal(new Vector3(0.6f, 0, -0.8f), Ball_ControleNew.TorqueAxis(3f, 4f));
    }

    [Fact]
    public void Take_off_lifts_the_ball_from_where_it_crossed_the_ramp_top()
    {
        // Ramp tilted 30°; the ball crossed "passbox" (z 1) 0.01 s ago at 5 m/s. Worked by hand: it is put 5.07 cm up
        // the ramp from the top and one radius above it, and leaves at 5.04 m/s along the ramp, less the flight factors.
        var (position, velocity) = Ball_ControleNew.TakeOff(
            new Vector3(0.1f, 2f, 1.05f), new Vector3(0.4f, 0.5f, 5f), 1f, 3f, 3f, -30f, -8.5f, 0.045f, 0.75f);

        // The radius offset is square to the ramp, so it also moves the ball back: z = 1 + 0.0507
        // × cos 30° − 0.045 × sin 30° ≈ 1.0214.
        AssertClose(new Vector3(0.1f, 2.064339f, 1.021439f), position);
        AssertClose(new Vector3(0.3f, 1.347293f, 3.275200f), velocity);
    }

    /// <summary>
    /// The time since the crossing is distance over forward speed, which has no usable value for
    /// these speeds.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1e-9f)]
    [InlineData(-2f)]
    public void Take_off_without_forward_speed_stays_finite(float vz)
    {
        var (position, velocity) = Ball_ControleNew.TakeOff(
            new Vector3(0, 1.3f, -0.8f), new Vector3(0.2f, -0.1f, vz), -0.85f, 2f, 2f, 338f, -8.5f, 0.045f, 0.75f);
        var (position2, velocity2) = Player_Script.TakeOff(
            new Vector3(0, 1.3f, -0.8f), new Vector3(0.2f, -0.1f, vz), -0.85f, 2f, 2f, 338f, -8.5f, 0.045f, 0.8f);

        Assert.True(MathUtil.IsFinite(position) && MathUtil.IsFinite(velocity));
        Assert.True(MathUtil.IsFinite(position2) && MathUtil.IsFinite(velocity2));
        Assert.Equal(0.15f, velocity.X, 5);
    }

    [Fact]
    public void Second_controller_take_off_halves_the_drop_term_and_drops_the_vertical_factor()
    {
        var (position, velocity) = Player_Script.TakeOff(
            new Vector3(0, 2f, 1.05f), new Vector3(0, 0, 5f), 1f, 3f, 3f, -30f, -8.5f, 0.045f, 0.8f);

        // The same crossing as above, worked by hand with this controller's rules: 5.04 cm up the ramp instead of 5.07,
        // and no 0.95 on the vertical speed.
        Assert.Equal(1.021120f, position.Z, 5);
        // The 0.8 counts twice here and once in the forward speed: 5.0425 × sin 30° × 0.8² =
        // 1.6136.
        Assert.Equal(1.613600f, velocity.Y, 5);
        Assert.Equal(3.493546f, velocity.Z, 5);
    }

    /// <summary>
    /// Side force is limited to ±100 and forward force to between 150 and 410.
    /// </summary>
    [Theory]
    [InlineData(250f, 0f, 100f, 410f)]
    [InlineData(-250f, 0f, -100f, 410f)]
    [InlineData(0f, 20f, 0f, 150f)]
    public void Second_controller_force_is_scaled_then_limited(float fxWanted, float fzWanted, float fx, float fz)
    {
        // One second of swipe: fx = dx × 0.08, fz = dy × 0.25; dy = 4000 px gives the top limit when fz is not set.
        var dx = fxWanted / 0.08f;
        var dy = fzWanted == 0f ? 4000f : fzWanted / 0.25f;
        var force = Player_Script.SwipeForce(Vector2.Zero, new Vector2(dx, dy), 1f, true, 1f, 1f);

        Assert.Equal(fx, force.X, 3);
        Assert.Equal(fz, force.Y, 3);
    }

    [Fact]
    public void Second_controller_force_of_a_swipe_without_duration_is_finite_and_limited()
    {
        // Dividing by this duration directly would give 0/0 sideways, which is NaN, and infinity
        // forward.
        var force = Player_Script.SwipeForce(new Vector2(100, 100), new Vector2(100, 300), 0f, true, 1f, 1f);

        Assert.Equal(new Vector2(0f, 410f), force);
    }

    /// <summary>
    /// Columns are whole pixels wide: 480 / 13 gives 36, and each column spans 0.6 × 36 / 480 =
    /// 0.045. Pixel 479 therefore has index 13, giving -0.3 + 13 × 0.045 = 0.285.
    /// </summary>
    [Theory]
    [InlineData(479f, 480, 0.285f)]
    [InlineData(0f, 480, -0.3f)]
    [InlineData(240f, 480, -0.03f)]
    [InlineData(719f, 720, 0.2958f)]
    public void Second_controller_grid_is_thirteen_columns_and_not_limited(float posX, int width, float x) =>
        Assert.Equal(x, Player_Script.GridX(posX, width, -0.3f, 0.3f), 3);

    /// <summary>
    /// Compares to five decimals, as float results need not match hand-worked figures exactly.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 5);
        Assert.Equal(expected.Y, actual.Y, 5);
        Assert.Equal(expected.Z, actual.Z, 5);
    }
}
