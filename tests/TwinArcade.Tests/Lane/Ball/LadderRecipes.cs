namespace TwinArcade.Tests.Lane.Ball;

/// <summary>
/// The swipes the board is tuned for, one per hole in each swipe scheme, and where a swipe starts on the canvas. The
/// ladder, aim and swipe-to-hole tests all play from here, so a retuned board is retuned in one place.
/// </summary>
internal static class LadderRecipes
{
    /// <summary>A swipe into <paramref name="Hole"/>: its slant and rise in pixels, and its length in frames.</summary>
    public readonly record struct Recipe(int Hole, float Slant, float Rise, int Frames)
    {
        public override string ToString() => $"hole {Hole} ({Slant}, {Rise}) in {Frames} frames";
    }

    /// <summary>Screen swipes from above the ball: straight ones of rising speed, then one aimed at the right corner.</summary>
    public static readonly Recipe[] ScreenSwipes =
    [
        new(7, 0f, 30f, 8),
        new(6, 0f, 140f, 13),
        new(5, 0f, 195f, 12),
        new(4, 0f, 280f, 12),
        new(3, 0f, 480f, 12),
        new(2, 90f, 230f, 8),
    ];

    /// <summary>Lane swipes from the held ball: straight ones of rising speed, then one aimed at the right corner.</summary>
    public static readonly Recipe[] LaneSwipes =
    [
        new(7, 0f, 300f, 30),
        new(6, 0f, 250f, 12),
        new(5, 0f, 320f, 12),
        new(4, 0f, 450f, 14),
        new(3, 0f, 480f, 8),
        new(2, 80f, 420f, 5),
    ];

    public static Recipe[] For(bool trail) => trail ? LaneSwipes : ScreenSwipes;

    /// <summary>Where the swipes start: above the ball in the screen scheme, on the held ball in the lane scheme.</summary>
    public static Vector2 From(bool trail) => new(240, trail ? 145 : 100);
}
