using TwinArcade.Game.Spiral;
using TwinArcade.Game.Spiral.Scenes;
using TwinArcade.Tests.Harness;

namespace TwinArcade.Tests.Spiral;

/// <summary>
/// Follows every block on its way to the sphere, frame by frame: how long until it gets there, since when it has
/// been in view without a break (<see cref="SightMeter"/>), and the moment it arrives. A block rides the ramp, which
/// the tower's rise and turn hold still in the world, so its height tells how far it still has to go: it reaches the
/// sphere when it rises to the height blocks have at the sphere.
/// </summary>
internal sealed class BlockWatch
{
    /// <summary>Blocks further than this from the sphere are not looked at (more than a turn of the tower away).</summary>
    public const float LookAhead = 2f;

    private readonly GameHarness h;
    private readonly Dictionary<GameObject, Track> tracks = new(ReferenceEqualityComparer.Instance);
    private readonly List<GameObject> gone = [];
    private readonly float arriveY;
    private readonly float rise;
    private readonly double start;
    private readonly bool firstSightOnly;

    /// <param name="firstSightOnly">Stop looking at a block once it has been seen (enough for a player, who plans a jump then).</param>
    public BlockWatch(GameHarness h, bool firstSightOnly = false)
    {
        this.firstSightOnly = firstSightOnly;
        this.h = h;
        Meter = new SightMeter(h);
        arriveY = SpiralGameLayout.RampTopUnderSphere + (SpiralGameLayout.BlockSize.Y / 2f);
        rise = h.Component<SpiralUp>(SpiralScene.SegmentNames[0]).spiralGoUpSpeed;
        start = h.Engine.Time.GameTime;
    }

    public SightMeter Meter { get; }

    /// <summary>Seconds since the watch began.</summary>
    public double Now => h.Engine.Time.GameTime - start;

    /// <summary>
    /// Blocks that came into view in the last <see cref="Update"/>: the block, the moment, its seconds to go then, and
    /// whether it was in view already in the first frame it was looked at (it appeared in the open).
    /// </summary>
    public List<(GameObject Block, double Time, float ToGo, bool AtOnce)> Sighted { get; } = [];

    /// <summary>Blocks that reached the sphere in the last <see cref="Update"/>, with the moment and how long they had been in view by then.</summary>
    public List<(GameObject Block, double Time, double SightSeconds)> Arrived { get; } = [];

    /// <summary>Seconds the block still has to go to the sphere (negative once past it).</summary>
    public float ToGo(GameObject block) => (arriveY - block.Transform.Position.Y) / rise;

    /// <summary>Looks at the blocks after a frame.</summary>
    public void Update()
    {
        Sighted.Clear();
        Arrived.Clear();
        var now = Now;
        foreach (var go in h.Scene.Objects)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy || !go.CompareTag("Blocks"))
            {
                continue;
            }

            var toGo = ToGo(go);
            if (!tracks.TryGetValue(go, out var track) || toGo > track.ToGo + 0.5f)
            {
                // New, or taken again from the pool, or moved down with its segment.
                track = new Track();
                tracks[go] = track;
            }

            var before = track.ToGo;
            var first = before == float.MaxValue;
            track.ToGo = toGo;
            if (track.Arrived || toGo > LookAhead)
            {
                track.Since = null;
                continue;
            }

            if (toGo <= 0f)
            {
                // Blocks already past the sphere when first looked at (placed on the turns above) never arrive.
                track.Arrived = true;
                if (first)
                {
                    continue;
                }

                var at = now + toGo;
                var sight = track.Since is { } since && before > 0f ? at - since : 0.0;
                Arrived.Add((go, at, Math.Max(0.0, sight)));
                continue;
            }

            if (firstSightOnly && track.Seen)
            {
                continue;
            }

            if (Meter.InView(go))
            {
                if (track.Since is null)
                {
                    track.Since = now;
                    track.Seen = true;
                    Sighted.Add((go, now, toGo, first));
                }
            }
            else
            {
                track.Since = null;
            }
        }

        gone.Clear();
        foreach (var go in tracks.Keys)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy)
            {
                gone.Add(go);
            }
        }

        foreach (var go in gone)
        {
            tracks.Remove(go);
        }
    }

    private sealed class Track
    {
        public float ToGo = float.MaxValue;
        public double? Since;
        public bool Arrived;
        public bool Seen;
    }
}
