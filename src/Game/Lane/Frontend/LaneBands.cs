namespace TwinArcade.Game.Lane.Frontend;

/// <summary>
/// Where the five lanes sit on the lane strip: lane k (1 to 5) at x = 300 × (k − 3), index 0 (nothing chosen) like
/// lane 3. A strip position belongs to the lane whose 300-unit band holds it.
/// </summary>
public static class LaneBands
{
    public const float LANE_SPACING = 300f;
    public const int LANE_COUNT = 5;

    /// <summary>Strip position of a lane index 0 to 5; null for any other index.</summary>
    public static float? PositionOf(int index) => index switch
    {
        0 => 0f,
        >= 1 and <= LANE_COUNT => LANE_SPACING * (index - 3),
        _ => null,
    };

    /// <summary>The lane (1 to 5) of a strip position.</summary>
    public static int LaneOf(float x) => x switch
    {
        < -450f => 1,
        < -150f => 2,
        < 150f => 3,
        < 450f => 4,
        _ => 5,
    };

    /// <summary>The centre of the band that holds a strip position.</summary>
    public static float CentreOf(float x) => LANE_SPACING * (LaneOf(x) - 3);
}
