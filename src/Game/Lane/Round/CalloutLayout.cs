using System.Runtime.InteropServices;

namespace TwinArcade.Game.Lane.Round;

/// <summary>A box on the canvas, in UI coordinates (pixels from the canvas centre, y up).</summary>
public readonly record struct CanvasBox(Vector2 Centre, Vector2 Half)
{
    public Vector2 Min => Centre - Half;

    public Vector2 Max => Centre + Half;

    /// <summary>Whether the two boxes come closer than <paramref name="gap"/> pixels.</summary>
    public bool Touches(CanvasBox other, float gap) =>
        MathF.Abs(Centre.X - other.Centre.X) < Half.X + other.Half.X + gap
        && MathF.Abs(Centre.Y - other.Centre.Y) < Half.Y + other.Half.Y + gap;

    /// <summary>Whether the box reaches into the ellipse (centre, radii), coming closer than <paramref name="gap"/> pixels.</summary>
    public bool Touches(Vector2 centre, Vector2 radii, float gap)
    {
        var near = Vector2.Clamp(centre, Min - new Vector2(gap), Max + new Vector2(gap));
        var d = (near - centre) / Vector2.Max(radii, new Vector2(0.5f));
        return d.LengthSquared() < 1f;
    }
}

/// <summary>
/// What is already on the board's part of the canvas in this frame: the holes' rings, the panels over the board and
/// the callouts placed so far (hole labels, the bonus tag, pop-ups). A callout looks for a place around its anchor
/// that touches none of them, trying a few directions in its own order of preference, so the callouts follow the
/// holes wherever the board lays them out and the camera shows them.
/// </summary>
public sealed class CalloutLayout
{
    /// <summary>Pixels kept between two callouts, and between a callout and a ring or panel.</summary>
    public const float GAP = 2f;

    /// <summary>Directions around an anchor on the canvas, by index (see <see cref="Direction"/>).</summary>
    public const int LEFT = 0;
    public const int RIGHT = 1;
    public const int UP = 2;
    public const int DOWN = 3;
    public const int UP_LEFT = 4;
    public const int UP_RIGHT = 5;
    public const int DOWN_LEFT = 6;
    public const int DOWN_RIGHT = 7;

    /// <summary>What a direction costs, in pixels of push, for each direction preferred to it.</summary>
    public const float RANK_COST = 10f;

    /// <summary>How much less, in pixels of push, the direction a callout held last frame costs.</summary>
    public const float HOLD = 6f;

    /// <summary>Pixels a callout may be pushed out beyond its nearest place, in steps, before a direction is given up.</summary>
    private static readonly float[] Reach = [0f, 2f, 4f, 6f, 8f, 10f, 12f, 14f, 16f, 18f, 20f, 22f, 24f, 28f, 32f, 36f, 40f, 46f, 52f];

    private static readonly Vector2[] Directions =
    [
        new(-1, 0), new(1, 0), new(0, 1), new(0, -1),
        Vector2.Normalize(new Vector2(-1, 1)), Vector2.Normalize(new Vector2(1, 1)),
        Vector2.Normalize(new Vector2(-1, -1)), Vector2.Normalize(new Vector2(1, -1)),
    ];

    private readonly List<CanvasBox> boxes = [];
    private readonly List<(Vector2 Centre, Vector2 Radii)> rings = [];

    /// <summary>Half the canvas, in pixels.</summary>
    public Vector2 CanvasHalf { get; set; } = new(240, 400);

    /// <summary>The direction of index <paramref name="i"/>, a unit vector on the canvas (y up).</summary>
    public static Vector2 Direction(int i) => Directions[i];

    /// <summary>The direction of index <paramref name="i"/> seen in a mirror across the canvas's vertical axis.</summary>
    public static int Mirror(int i) => i switch
    {
        LEFT => RIGHT,
        RIGHT => LEFT,
        UP_LEFT => UP_RIGHT,
        UP_RIGHT => UP_LEFT,
        DOWN_LEFT => DOWN_RIGHT,
        DOWN_RIGHT => DOWN_LEFT,
        _ => i,
    };

    public void Clear()
    {
        boxes.Clear();
        rings.Clear();
        OverRings = false;
    }

    /// <summary>How many boxes have been taken so far.</summary>
    public int Count => boxes.Count;

    /// <summary>The boxes taken so far, in the order they were taken (valid until the next change).</summary>
    public ReadOnlySpan<CanvasBox> Taken => CollectionsMarshal.AsSpan(boxes);

    /// <summary>Gives back every box taken after the first <paramref name="count"/>, keeping the rings.</summary>
    public void KeepFirst(int count)
    {
        if (count < boxes.Count)
        {
            boxes.RemoveRange(count, boxes.Count - count);
        }
    }

    public void TakeRing(Vector2 centre, Vector2 radii) => rings.Add((centre, radii));

    public void Take(CanvasBox box) => boxes.Add(box);

    /// <summary>
    /// While set, boxes may lie over the holes' rings (still clear of every panel and callout): for a pop-up that
    /// finds no place clear of the rings as well, a second's cover of a ring is better than no pop-up.
    /// </summary>
    public bool OverRings { get; set; }

    /// <summary>
    /// Whether a box lies on the canvas clear of every ring (unless <see cref="OverRings"/>), panel and callout taken
    /// so far, and, when it belongs to the ring at <paramref name="own"/>, nearer that ring than any other (so it is
    /// read as that hole's).
    /// </summary>
    public bool IsFree(CanvasBox box, Vector2? own = null)
    {
        if (MathF.Abs(box.Centre.X) + box.Half.X > CanvasHalf.X - GAP || MathF.Abs(box.Centre.Y) + box.Half.Y > CanvasHalf.Y - GAP)
        {
            return false;
        }

        foreach (ref readonly var b in CollectionsMarshal.AsSpan(boxes))
        {
            if (box.Touches(b, GAP))
            {
                return false;
            }
        }

        var ringList = CollectionsMarshal.AsSpan(rings);
        var ownGap = own is { } o ? RingGap(box.Centre, o, RadiiOf(ringList, o)) : 0f;
        foreach (ref readonly var ring in ringList)
        {
            if (!OverRings && box.Touches(ring.Centre, ring.Radii, GAP))
            {
                return false;
            }

            if (own is { } mine && ring.Centre != mine && RingGap(box.Centre, ring.Centre, ring.Radii) < ownGap)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>How far a point stands outside an ellipse, along the line from its centre (negative inside).</summary>
    private static float RingGap(Vector2 point, Vector2 centre, Vector2 radii)
    {
        var d = point - centre;
        var length = d.Length();
        if (length < 1e-3f)
        {
            return -MathF.Max(radii.X, radii.Y);
        }

        var u = d / length;
        return length - MathF.Sqrt((radii.X * u.X * radii.X * u.X) + (radii.Y * u.Y * radii.Y * u.Y));
    }

    private static Vector2 RadiiOf(ReadOnlySpan<(Vector2 Centre, Vector2 Radii)> rings, Vector2 centre)
    {
        foreach (ref readonly var ring in rings)
        {
            if (ring.Centre == centre)
            {
                return ring.Radii;
            }
        }

        return Vector2.Zero;
    }

    /// <summary>
    /// The box of half size <paramref name="half"/> that stands off the ellipse (centre <paramref name="anchor"/>,
    /// radii <paramref name="radii"/>) in direction <paramref name="direction"/>, pushed out by <paramref name="push"/>
    /// pixels more.
    /// </summary>
    public static CanvasBox Beside(Vector2 anchor, Vector2 radii, Vector2 half, int direction, float push = 0f)
    {
        var d = Directions[direction];
        var ring = MathF.Sqrt((radii.X * d.X * radii.X * d.X) + (radii.Y * d.Y * radii.Y * d.Y));
        var box = (MathF.Abs(d.X) * half.X) + (MathF.Abs(d.Y) * half.Y);
        return new CanvasBox(anchor + (d * (ring + box + GAP + push)), half);
    }

    /// <summary>
    /// Finds a free place beside an anchor and takes it: of every direction of <paramref name="preference"/>, at the
    /// nearest place and pushed a little further out, the free one that costs least, a place costing its push in
    /// pixels plus <see cref="RANK_COST"/> for each direction preferred to its own. The direction used last time
    /// (<paramref name="last"/>) costs <see cref="HOLD"/> less, so a callout does not hop back and forth between two
    /// places of nearly the same cost while the camera moves. With <paramref name="ownRing"/> the anchor is a ring
    /// taken in this layout, and a place must lie nearer it than any other ring. False (taking nothing) when every
    /// place is taken.
    /// </summary>
    public bool TryPlace(Vector2 anchor, Vector2 radii, Vector2 half, ReadOnlySpan<int> preference, ref int last, out CanvasBox placed, bool ownRing = true)
    {
        var best = float.PositiveInfinity;
        var bestDirection = -1;
        placed = default;
        Vector2? own = ownRing ? anchor : null;

        // The direction held last frame first: while it is free, only cheaper places need looking at.
        var lastRank = last < 0 ? -1 : preference.IndexOf(last);
        if (lastRank >= 0)
        {
            Cheapest(anchor, radii, half, last, (lastRank * RANK_COST) - HOLD, own, ref best, ref bestDirection, ref placed);
        }

        for (var rank = 0; rank < preference.Length; rank++)
        {
            if (rank != lastRank)
            {
                Cheapest(anchor, radii, half, preference[rank], rank * RANK_COST, own, ref best, ref bestDirection, ref placed);
            }
        }

        if (bestDirection < 0)
        {
            return false;
        }

        last = bestDirection;
        Take(placed);
        return true;
    }

    /// <summary>The nearest free place in one direction, if it costs less than the best found so far (which it then becomes).</summary>
    private void Cheapest(Vector2 anchor, Vector2 radii, Vector2 half, int direction, float rankCost, Vector2? own, ref float best, ref int bestDirection, ref CanvasBox placed)
    {
        foreach (var push in Reach)
        {
            var cost = push + rankCost;
            if (cost >= best)
            {
                return;
            }

            var box = Beside(anchor, radii, half, direction, push);
            if (IsFree(box, own))
            {
                best = cost;
                bestDirection = direction;
                placed = box;
                return;
            }
        }
    }

    /// <summary>Takes the box in direction <paramref name="direction"/> from the ring at <paramref name="anchor"/> if it is free.</summary>
    public bool TryAt(Vector2 anchor, Vector2 radii, Vector2 half, int direction, float push, out CanvasBox placed)
    {
        placed = Beside(anchor, radii, half, direction, push);
        if (!IsFree(placed, anchor))
        {
            return false;
        }

        Take(placed);
        return true;
    }
}
