using TwinArcade.Game.Lane.Ball;

namespace TwinArcade.Game.Lane.Scenes;

/// <summary>
/// Where the parts of the lane stand, in world units (x across the lane, y up, z away from the player), and the
/// tuning of their surfaces. The lane climbs gently from the launch spot to a low ramp "xiepo", which hops the ball
/// over a short gutter onto the hole board just below it; the board leans towards the player, so a ball climbs it,
/// slows and either drops into a hole or rolls back down to the 10 hole at its foot.
/// </summary>
internal static class GameSceneLayout
{
    public const float BallRadius = Ball_ControleNew.BALL_RADIUS;
    public const float BallMass = 1f;

    public const float LaneHalfWidth = 0.5f;
    public const float LaneStartZ = -4.0f;
    public const float LaneEndZ = -1.2f;

    /// <summary>Climb of the lane towards the ramp, degrees.</summary>
    public const float LaneSlope = 1.5f;

    /// <summary>Height of the lane surface at the launch spot (the ball's centre sits one radius above it).</summary>
    public const float LaneSurfaceAtLaunch = 1.2f - BallRadius;
    public const float LaunchZ = -3.5f;

    public const float RampLength = 0.35f;

    /// <summary>
    /// Climb of the ramp, degrees (its x Euler angle is the negative of this). A low ramp gives a flat hop, so every
    /// ball lands on the board's lowest part whatever its speed and the climb after the landing sorts the balls.
    /// </summary>
    public const float RampPitch = 8f;

    /// <summary>How far before the ramp's upper edge "passbox" stands, along z.</summary>
    public const float PassBoxInset = 0.04f;

    public const float BoardNearZ = -0.45f;

    /// <summary>Length of the board from its near edge to the back cushion: just past the 50 hole.</summary>
    public const float BoardLength = 2.667f;

    /// <summary>Height of the board's near edge: a little under the ramp top, so the hop is short.</summary>
    public const float BoardNearHeight = 1.2f;

    /// <summary>Lean of the board, degrees: its far edge is higher, so a ball slows as it climbs and rolls back when it stops.</summary>
    public const float BoardTilt = 24f;
    public const float BoardThickness = 0.15f;

    public const float WallThickness = 0.06f;
    public const float WallHeight = 0.22f;

    /// <summary>Top of the catch tray "Plane": well under height 0.5, so a ball that dropped rests below it.</summary>
    public const float CatchTop = 0.2f;

    /// <summary>Launch x range of the screen-swipe scheme: near the middle, so a straight flick runs up the line of holes.</summary>
    public const float LaunchLeftX = -0.08f;
    public const float LaunchRightX = 0.08f;

    /// <summary>A lane trigger box: its centre, size and climb (degrees, like the lane's slope).</summary>
    public readonly record struct RoadStrip(Vector3 Center, Vector3 Size, float Pitch);

    /// <summary>Width of each lane trigger strip along a side wall, and where the strips begin and end along the lane.</summary>
    public const float RoadStripWidth = 0.05f;
    public const float RoadStripStartZ = -3.45f;
    public const float RoadStripEndZ = -2.3f;

    /// <summary>
    /// The lane triggers: a narrow strip along each side wall over the first part of the lane. A ball launched wide
    /// that drifts straight into the wall is turned back before it reaches it; farther up, a ball that reaches the wall
    /// slides along it (the walls are dead cushions) and stays on the side it was aimed at. A strip across the lane
    /// would turn every slanted ball to the other side.
    /// </summary>
    public static readonly RoadStrip[] RoadStrips = [LaneStrip(-1f), LaneStrip(1f)];

    private static RoadStrip LaneStrip(float side)
    {
        var height = (BallRadius * 2f) + 0.005f;
        var middleZ = (RoadStripStartZ + RoadStripEndZ) / 2f;
        var center = new Vector3(side * (LaneHalfWidth - (RoadStripWidth / 2f)), LaneSurfaceAt(middleZ) + (height / 2f), middleZ);
        return new RoadStrip(center, new Vector3(RoadStripWidth, height, RoadStripEndZ - RoadStripStartZ), LaneSlope);
    }

    /// <summary>
    /// The camera while a ball is held and rolls: high behind the lane and looking down on it, so the whole lane and
    /// board are in view and a drag up the lane covers it evenly. A low camera sees the far lane squeezed towards the
    /// horizon, so a drag a little longer than planned would reach much farther up the lane (the lane swipe measures
    /// its length on the lane) and the same drag would give very different balls.
    /// </summary>
    public static readonly Vector3 CameraFollow = new(0, 3.0f, -5.0f);
    public static readonly Vector3 CameraOverview = new(0, 2.5f, -5.3f);

    /// <summary>Where the round's tilt follow puts the camera, in its parent's space, whenever the phone is tilted.</summary>
    public static readonly Vector3 TiltFollowPlace = new(0, 1.8f, -4.1f);

    /// <summary>The camera's parent: placed so that the tilt follow's place is <see cref="CameraFollow"/>.</summary>
    public static Vector3 CameraRig => CameraFollow - TiltFollowPlace;
    public static readonly Vector3 CameraLastBall = new(0, 2.15f, -2.7f);
    public const float CameraPitch = 30f;
    public const float CameraOverviewPitch = 20f;
    public const float CameraLastBallPitch = 12f;
    public const float CameraFieldOfView = 60f;

    /// <summary>The lane surface height at z (below the ramp).</summary>
    public static float LaneSurfaceAt(float z) => LaneSurfaceAtLaunch + ((z - LaunchZ) * MathF.Tan(LaneSlope * MathUtil.Deg2Rad));

    /// <summary>Length of each of the pieces that bend the lane up into the ramp.</summary>
    public const float BendLength = 0.12f;

    /// <summary>Pieces between the lane and the ramp, each steeper than the one before, so the ball runs onto the ramp smoothly.</summary>
    public const int BendPieces = 2;

    /// <summary>Pitch (degrees of climb) of bend piece <paramref name="i"/>.</summary>
    public static float BendPitch(int i) => LaneSlope + ((RampPitch - LaneSlope) * (i + 1) / (BendPieces + 1));

    /// <summary>Where the lane ends and the first bend piece begins.</summary>
    public static Vector3 LaneEnd => new(0, LaneSurfaceAt(LaneEndZ), LaneEndZ);

    /// <summary>The lower edge of bend piece <paramref name="i"/> (i = <see cref="BendPieces"/> gives the ramp's lower edge).</summary>
    public static Vector3 BendStart(int i)
    {
        var p = LaneEnd;
        for (var k = 0; k < i; k++)
        {
            var (sin, cos) = MathF.SinCos(BendPitch(k) * MathUtil.Deg2Rad);
            p += new Vector3(0, BendLength * sin, BendLength * cos);
        }

        return p;
    }

    /// <summary>The ramp's lower edge, where the last bend piece meets it.</summary>
    public static Vector3 RampFoot => BendStart(BendPieces);

    /// <summary>The ramp's upper edge.</summary>
    public static Vector3 RampTop
    {
        get
        {
            var (sin, cos) = MathF.SinCos(RampPitch * MathUtil.Deg2Rad);
            return RampFoot + new Vector3(0, RampLength * sin, RampLength * cos);
        }
    }

    /// <summary>Rotation of the board (leaning towards the player).</summary>
    public static Quaternion BoardRotation => MathUtil.Euler(-BoardTilt, 0, 0);

    /// <summary>The world point of a board point given across (x) and along the board from its near edge.</summary>
    public static Vector3 OnBoard(float x, float along, float above = 0f)
    {
        var (sin, cos) = MathF.SinCos(BoardTilt * MathUtil.Deg2Rad);
        return new Vector3(x, BoardNearHeight + (along * sin) + (above * cos), BoardNearZ + (along * cos) - (above * sin));
    }

    /// <summary>How far a world point stands above the board's plane (negative below it).</summary>
    public static float AboveBoard(Vector3 world)
    {
        var (sin, cos) = MathF.SinCos(BoardTilt * MathUtil.Deg2Rad);
        var d = world - OnBoard(0, 0);
        return (d.Y * cos) - (d.Z * sin);
    }

    /// <summary>A scoring hole of the board: its hole index, points, place across and along the board, and radius.</summary>
    public readonly record struct Hole(int Index, int Points, float X, float Along, float Radius);

    /// <summary>
    /// The seven scoring holes, a ladder up the middle line: a ball is caught by the first hole it reaches slowly
    /// enough, so a straight swipe of rising speed lands in 10, 20, 30, 40 and 50 in turn. The 10 hole at the foot
    /// takes every ball that rolls back down; each hole higher up is smaller, so it is harder to stay in. The two
    /// 100 holes sit against the side walls near the top: a ball aimed at its corner runs up along the wall and drops
    /// in only if it stops close to the hole.
    /// </summary>
    public static readonly Hole[] Holes =
    [
        new(7, 10, 0f, 0.13f, 0.12f),
        new(6, 20, 0f, 1.0219f, 0.0979f),
        new(5, 30, 0f, 1.65f, 0.064f),
        new(4, 40, 0f, 2.2933f, 0.0478f),
        new(3, 50, 0f, 2.5f, 0.0442f),
        new(1, 100, -0.44f, 2.3825f, 0.049f),
        new(2, 100, 0.44f, 2.3825f, 0.049f),
    ];

    /// <summary>
    /// The board's low rails (x, along), right-hand side; each is mirrored to the left: a funnel across the foot of
    /// the board that leads every ball rolling back down into the 10 hole.
    /// </summary>
    public static readonly (Vector2 Start, Vector2 End)[] GuideRails =
    [
        (new Vector2(0.49f, 0.28f), new Vector2(0.12f, 0.15f)),
    ];

    /// <summary>
    /// The walls of the middle channel (x, along), right-hand side; each is mirrored to the left. The channel keeps a
    /// straight ball on the line of holes. Its walls stand higher than the ball: a ball that runs over a hole hops off
    /// the hole's far rim, and one that hops a little off the middle line would otherwise clear a low rail and roll
    /// back down beside the channel to the 10 hole. Above the 40 hole a short gate narrows the channel, so a ball coming
    /// back down from higher up is led to the middle line and into the 40 hole.
    /// </summary>
    public static readonly (Vector2 Start, Vector2 End)[] ChannelWalls =
    [
        (new Vector2(ChannelX, ChannelStart), new Vector2(ChannelX, BoardLength)),
        (new Vector2(ChannelX, GateTop), new Vector2(GateX, GateTop - GateLength)),
    ];

    /// <summary>Where the middle channel's walls stand across the board, where they begin along it, and how tall they are.</summary>
    public const float ChannelX = 0.102f;
    public const float ChannelStart = 0.75f;
    public const float ChannelWallHeight = 0.065f;

    /// <summary>The gate above the 40 hole: its upper end on the channel wall, how far it runs down the board, and the x of its lower end.</summary>
    public const float GateTop = 2.4145f;
    public const float GateLength = 0.06f;
    public const float GateX = 0.072f;

    /// <summary>The bumper posts (right-hand one; the other is mirrored): capping the lower ends of the channel's walls, so no ball comes to rest on a wall's end.</summary>
    public static readonly Vector2 BumperPlace = new(ChannelX, ChannelStart);

    /// <summary>The middle of the board's far (upper) edge.</summary>
    public static Vector3 BoardTop => OnBoard(0, BoardLength);
}
