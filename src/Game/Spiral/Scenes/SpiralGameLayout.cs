namespace TwinArcade.Game.Spiral.Scenes;

/// <summary>
/// Placements and tuning of the spiral scene. The sphere sits still at the origin; the tower's axis runs through
/// (0, y, <see cref="AxisZ"/>) in the playing position, so the sphere rides the ramp on the tower's +z side. On the
/// start screen the tower stands 0.23 further back, and the sphere bounces just in front of the ramp's edge; the start
/// shift brings the ramp under it.
/// The ramp climbs a quarter of a segment height per turn as its angle grows the way the tower turns, so the
/// tower's rise (a quarter of a segment per turn) exactly cancels the turn: the ramp under the sphere, and every
/// ramp point at a fixed world angle, stays at one height, and whatever sits on the ramp below slides up to the sphere.
/// </summary>
/// <remarks>
/// What a player sees. The tower turns 240° a second, and a person needs a block in sight for well over half a second
/// (144° of turn) to time a jump over it. So the camera does not face the sphere: it stands a sixth of a turn round
/// towards the side the blocks come from, and the sphere rides near the left edge of the tower's outline, where blocks
/// go out of view. A block comes out from behind the tower's right edge (it is made behind the column), slides along
/// the front of the ramp across the picture and reaches the sphere after about 0.83 s in view. The ramp's turns stand
/// 0.4 apart and the camera looks down under 30°, so that the turn above does not hide a block coming round the right
/// edge (a camera high above would see only the tops of the turns). Blocks past the sphere fade (<see cref="PassedBlockFade"/>): the ones on the turns above are no threat.
/// </remarks>
internal static class SpiralGameLayout
{
    public const float SphereRadius = 0.045f;

    /// <summary>A light sphere: the default jump force of 1 then gives a lift-off speed of 1 per second.</summary>
    public const float SphereMass = 0.02f;

    public const float JumpForce = 1f;

    /// <summary>
    /// With a lift-off speed of 1 this makes a hop of 2/3 s, 1/6 high. A block passes under the sphere in 0.1 s, and
    /// the sphere is high enough over it for 0.47 s of the hop: a press clears it anywhere in a window of about 0.4 s
    /// (from 0.51 to 0.11 s before the block arrives, the window the attract player aims into).
    /// The hop stays shorter than the shortest gap between blocks (1.1 s) by more than that window.
    /// </summary>
    public const float JumpGravityY = -3f;

    /// <summary>Start-screen hop: lift-off 0.4 per second under the start screen's gravity of 1 (0.08 high).</summary>
    public const float BounceForce = 0.4f;

    /// <summary>Four turns of the ramp, 0.4 apart.</summary>
    public const float SegmentHeight = 1.6f;

    /// <summary>Each segment's origin sits this far above its bottom.</summary>
    public const float SegmentOriginAboveBottom = 0.3f;

    public const float RisePerTurn = SegmentHeight / 4f;

    public const float ColumnRadius = 0.15f;

    public const float RampOuterRadius = 0.6f;

    public const float RampThickness = 0.04f;

    /// <summary>Distance from the axis at which the sphere rides, and blocks, coins and score markers sit.</summary>
    public const float PathRadius = 0.45f;

    public const float AxisZ = -PathRadius;

    /// <summary>Top of the ramp under the sphere: the sphere rests on it.</summary>
    public const float RampTopUnderSphere = -SphereRadius;

    public const float CoinRadius = 0.04f;

    public const float ScoreMarkerRadius = 0.1f;

    /// <summary>Where the camera stands, in turns round the axis from the sphere's side (negative: towards the blocks' side).</summary>
    public const float CameraTurn = -1f / 6f;

    public const float CameraDistance = 2.5f;

    /// <summary>Height of the camera above the sphere.</summary>
    public const float CameraHeight = 1.2f;

    /// <summary>The point the camera looks at: between the axis and the sphere's side of the tower, a little below the sphere.</summary>
    public static readonly Vector3 CameraTarget = new Vector3(0, 0, AxisZ) + AroundAxis(-0.125f, 0.15f, -0.12f);

    public const float CameraFieldOfView = 50f;

    /// <summary>
    /// Angle of the spawn markers, in turns from the sphere's side: straight behind the tower as the camera sees it,
    /// 2/3 of a turn (1 s) before the sphere. A new block is hidden by the column and comes out from behind it.
    /// </summary>
    public const float SpawnTurn = CameraTurn + 0.5f;

    public static readonly Vector3 BlockSize = new(0.09f, 0.07f, 0.12f);

    /// <summary>Shift of the tower when the run starts (the recyclers apply it).</summary>
    public static readonly Vector3 StartOffset = new(0, 0.083f, 0.23f);

    /// <summary>
    /// Origin height of the top segment in the playing position. A segment's ramp top at local angle t turns (from
    /// local +z towards +x) lies at −<see cref="SegmentOriginAboveBottom"/> + t × <see cref="RisePerTurn"/>; the
    /// sphere is on the +z side, so the top segment's origin is set for one of its turns to pass there at
    /// <see cref="RampTopUnderSphere"/>.
    /// </summary>
    public static float TopSegmentPlayingY => RampTopUnderSphere + SegmentOriginAboveBottom + (3f * RisePerTurn);

    /// <summary>World height of the ramp top at a world angle of <paramref name="turns"/> (0 to 1 from +z) on the turn that reaches the sphere next.</summary>
    public static float RampTopAt(float turns) => RampTopUnderSphere + ((turns - 1f) * RisePerTurn);

    public static Vector3 CameraPosition => new Vector3(0, 0, AxisZ) + AroundAxis(CameraTurn, CameraDistance, CameraHeight);

    /// <summary>Height of a block's centre as it reaches the sphere; a block higher than this has passed it.</summary>
    public static float BlockPassHeight => RampTopUnderSphere + (BlockSize.Y / 2f);

    /// <summary>A point at <paramref name="radius"/> from the axis at an angle in turns from +z towards +x, relative to the axis.</summary>
    public static Vector3 AroundAxis(float turns, float radius, float y)
    {
        var (sin, cos) = MathF.SinCos(2f * MathF.PI * turns);
        return new Vector3(sin * radius, y, cos * radius);
    }
}
