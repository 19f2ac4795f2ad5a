using TwinArcade.Game.Lane.Ball;
using TwinArcade.Game.Lane.Round;

namespace TwinArcade.Game.Lane.Scenes;

/// <summary>
/// Where the parts of the lane stand, in world units (x across the lane, y up, z away from the player), and the
/// tuning of their surfaces. The lane climbs gently from the launch spot to a low ramp "xiepo", which hops the ball
/// over a short gutter onto the hole board just below it; the board leans towards the player, so a ball climbs it,
/// slows and drops into the first hole it comes back down to, and a ball that comes back down beside them all rolls
/// off the board's foot into the gutter, where the corner volume counts it as a miss.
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
    public const float BoardLength = 2.5f;

    /// <summary>Height of the board's near edge: a little under the ramp top, so the hop is short.</summary>
    public const float BoardNearHeight = 1.2f;

    /// <summary>Lean of the board, degrees: its far edge is higher, so a ball slows as it climbs and rolls back when it stops.</summary>
    public const float BoardTilt = 24f;

    /// <summary>
    /// Friction of the board's surface. Well above the lane's, so a ball's spin on the board counts for little and
    /// both swipe schemes' launches of a speed climb the board alike.
    /// </summary>
    public const float BoardFriction = 0.4f;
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
    /// The camera while a ball is held and rolls: well behind the launch spot, a little above the lane and looking along
    /// it with a long lens, as a player stands at an alley. The long lens keeps the far lane from being squeezed
    /// towards the horizon (a drag covers the lane evenly), while the low view draws the corners' sideways angle from
    /// the ball about twice as wide as it is on the lane, which is what the screen swipe needs to reach them, and a
    /// drag of a hundred-odd pixels covers a unit of lane, so the lane swipe's quicker launches are quick drags of a
    /// person's hand. It stands 2 mm to the right of the held ball, which sits 1 cm right of the middle line while the
    /// screen swipe launches from the middle: straight behind the ball, a player pointing at the corners (400 swipes
    /// each) reached the left 100 with 29 % and the right with 24 %; from here both take 26 %. The corners are that
    /// sensitive to where they are drawn (at 1.5 cm the right one leads, 28 % to 22 %).
    /// </summary>
    public static readonly Vector3 CameraFollow = new(CameraFollowX, 3.2f, -7.8f);

    /// <summary>Where the round's camera stands across the lane while a ball is held (see <see cref="CameraFollow"/>).</summary>
    public const float CameraFollowX = 0.012f;
    public static readonly Vector3 CameraOverview = new(Global_Script.BALL_INIT_POSITION.X, 3.5f, -8.6f);

    /// <summary>Where the round's tilt follow puts the camera, in its parent's space, whenever the phone is tilted.</summary>
    public static readonly Vector3 TiltFollowPlace = new(0, 1.8f, -4.1f);

    /// <summary>The camera's parent: placed so that the tilt follow's place is <see cref="CameraFollow"/>.</summary>
    public static Vector3 CameraRig => CameraFollow - TiltFollowPlace;
    public static readonly Vector3 CameraLastBall = new(Global_Script.BALL_INIT_POSITION.X, 2.7f, -5.2f);
    public const float CameraPitch = 13f;
    public const float CameraOverviewPitch = 17f;
    public const float CameraLastBallPitch = 14f;
    public const float CameraFieldOfView = 32f;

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

    /// <summary>A scoring hole of the board: its hole index, place across and along the board, and radius.</summary>
    public readonly record struct Hole(int Index, float X, float Along, float Radius)
    {
        /// <summary>The hole's row of the hole table.</summary>
        public HoleRule Rule => HoleTable.Of(Index)!;

        public int Points => Rule.Points;
    }

    /// <summary>
    /// The seven scoring holes. The 10, 20, 30, 40 and 50 make a ladder up the middle line: a ball climbs the board,
    /// stops and drops into the first hole it comes back down to, so the launch speed picks the hole; each speed the
    /// two swipe schemes launch a straight swipe at (their plateaus) peaks within one hole's reach. The 20 takes the
    /// speeds between the 10's and the 30's, a narrower band of a swipe's speed than the plateau the 30 gets, so the 30
    /// is made the harder by its channel instead: from the 30 up the holes lie in the middle channel, which a ball
    /// enters only within 3 cm of the middle line (a lane swipe launches where the finger first touches, so a start a
    /// few pixels off the ball is enough to miss it): the farther the hole, the quicker the swipe and the wider its
    /// sideways scatter, so the fewer of a player's swipes get in. A ball that misses the channel's mouth falls back
    /// into the 20 (so does a swipe meant for the 20 that comes out a little too strong and off the line), or runs
    /// on beside the channel and misses. The two 100 holes sit near the side walls towards the top, a ball rolling
    /// along the wall passing over their outer 2 cm: a swipe aimed at a corner runs up the wall (which throws it back
    /// across, as the lane's walls do), and the ball drops in only if it comes back down over the hole slowly. Their
    /// place is touchy for the screen swipe: 2 mm further in, or a 3 mm smaller hole, and a corner swipe pointed as a
    /// person points lands four times in five; 2 mm further out or 1 cm lower on the board, about once in seven.
    /// </summary>
    public static readonly Hole[] Holes =
    [
        new(HoleTable.Center10.Index, 0f, 0.13f, 0.11f),
        new(HoleTable.Center20.Index, 0f, 0.871f, 0.114f),
        new(HoleTable.Center30.Index, 0f, 1.561f, 0.07f),
        new(HoleTable.Center40.Index, 0f, 1.9f, 0.068f),
        new(HoleTable.Center50.Index, 0f, 2.4f, 0.058f),
        new(HoleTable.Left100.Index, -0.411f, 2.173f, 0.062f),
        new(HoleTable.Right100.Index, 0.411f, 2.173f, 0.062f),
    ];

    /// <summary>
    /// The walls of the middle channel (x, along), right-hand side; each is mirrored to the left: straight up from
    /// above the 20 hole to the back cushion. Its walls stand higher than the ball and are dead, so a ball that hits
    /// one keeps to its side and loses its speed.
    /// </summary>
    public static readonly (Vector2 Start, Vector2 End)[] ChannelWalls =
    [
        (new Vector2(ChannelX, ChannelStart), new Vector2(ChannelX, BoardLength)),
        (new Vector2(MouthX, MouthStart), new Vector2(ChannelX, ChannelStart)),
        (new Vector2(ChannelX, GateTop), new Vector2(GateX, GateTop - GateLength)),
    ];

    /// <summary>
    /// The channel's mouth flares a little towards the foot of the board (x and along of its lower ends): a ball that
    /// meets a flare is turned into the channel or away to its own side, never across to the other side.
    /// </summary>
    public const float MouthX = 0.11f;
    public const float MouthStart = 0.938f;

    /// <summary>
    /// The gate above the 40 hole: its upper end on the channel wall, how far it runs down the board, and the x of its
    /// lower end. It narrows the way to the 50, so a ball a little off the middle line there is stopped and falls
    /// back into the 40.
    /// </summary>
    public const float GateTop = 2.229f;
    public const float GateLength = 0.055f;
    public const float GateX = 0.074f;

    /// <summary>Where the middle channel's walls stand across the board, where they begin along it, and how tall they are.</summary>
    public const float ChannelX = 0.085f;
    public const float ChannelStart = 1.006f;
    public const float ChannelWallHeight = 0.065f;

    /// <summary>
    /// The low ramp before each middle hole but the 10: its height at the hole's near rim and its length down the
    /// board. A ball climbing past the hole rides up it and hops the hole instead of dipping in and being thrown off
    /// its far rim; a ball coming back down onto the hole meets the ramp's upper face as a step and drops in.
    /// </summary>
    public const float LipRampHeight = 0.0125f;
    public const float LipRampLength = 0.06f;

    /// <summary>The height of the low ramp before a hole (0 for none: the corner holes and the 10).</summary>
    public static float LipRamp(Hole hole) => hole.X != 0f || hole.Index == HoleTable.Center10.Index ? 0f : LipRampHeight;

    /// <summary>The bumper posts (right-hand one; the other is mirrored): capping the lower ends of the channel's mouth, so no ball comes to rest on a wall's end.</summary>
    public static readonly Vector2 BumperPlace = new(MouthX, MouthStart);

    /// <summary>The middle of the board's far (upper) edge.</summary>
    public static Vector3 BoardTop => OnBoard(0, BoardLength);
}
