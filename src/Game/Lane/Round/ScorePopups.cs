namespace TwinArcade.Game.Lane.Round;

/// <summary>
/// A short pop-up for each ball the round counts: the points it brought ("+40", with "×2" over them when it raised the
/// multiplier) beside its hole, or "MISS" where a ball scored nothing (through the corner volume, or down without
/// passing any hole). A pop-up appears in the frame the round counts the ball, rises a little and fades;
/// <see cref="BoardCallouts"/> keeps it clear of the hole labels, the bonus tag and the other pop-ups.
/// </summary>
public sealed class ScorePopups : Behaviour
{
    /// <summary>Seconds a pop-up stays.</summary>
    public const float LIFE = 1.1f;

    /// <summary>Canvas pixels a pop-up rises over its life (inside the place it was given).</summary>
    public const float RISE = 12f;

    /// <summary>How much larger than at rest a pop-up comes in; it settles within its first tenth of a second.</summary>
    public const float POP = 1.15f;

    public const string MISS_TEXT = "MISS";

    /// <summary>Height of a ball's centre at which the round takes it as down (the game-over judge's line).</summary>
    public const float DOWN_HEIGHT = 0.5f;

    /// <summary>
    /// Where a pop-up looks first: over its hole, then on its right (where a middle hole's second label gives way to
    /// it), then its left and the corners, last under it.
    /// </summary>
    private static readonly int[] Preference =
    [
        CalloutLayout.UP, CalloutLayout.RIGHT, CalloutLayout.LEFT, CalloutLayout.UP_RIGHT,
        CalloutLayout.UP_LEFT, CalloutLayout.DOWN_RIGHT, CalloutLayout.DOWN_LEFT, CalloutLayout.DOWN,
    ];

    /// <summary>The radius on the canvas kept round a miss's anchor (a ball, not a ring).</summary>
    private static readonly Vector2 MissAnchorRadii = new(6f, 6f);

    public Camera? view;
    public Global_Script? round;

    /// <summary>Labels the pop-ups take turns with.</summary>
    public UILabel[] pointLabels = [];

    /// <summary>The label of the multiplier pop-up, shown over the points of a bonus hit.</summary>
    public UILabel? multiplierLabel;

    public Color pointColor = Color.White;
    public Color missColor = Color.White;

    /// <summary>Texts made once per value, so a scoring frame allocates nothing once the values have been seen.</summary>
    private static readonly Dictionary<int, string> PointTexts = [];
    private static readonly Dictionary<int, string> MultiplierTexts = [];

    private readonly HashSet<GameObject> crossed = [];
    private readonly HashSet<GameObject> down = [];
    private Popup[] shown = [];
    private int next;
    private int multiplierOwner = -1;
    private Vector3 lastCrossingAt;

    private struct Popup
    {
        public float Age;

        /// <summary>The hole it stands beside, or 0 for a miss at <see cref="At"/>.</summary>
        public int Hole;
        public Vector3 At;
        public int Last;
        public bool Placed;

        /// <summary>It found its place over a ring, and keeps to such places (rather than hop) for the rest of its life.</summary>
        public bool OverRings;

        /// <summary>Its place holds its rise; once a pop-up had to stand still it does so for the rest of its life.</summary>
        public bool Rises;

        /// <summary>It found no place nearer its own hole than any other.</summary>
        public bool Loose;

        /// <summary>Canvas pixels from its anchor to the middle of the place it took.</summary>
        public Vector2 Offset;
    }

    /// <summary>A ball left a hole's volume (the physics step reports it; the round counts it in its next frame).</summary>
    public void NoteCrossing(GameObject? ball)
    {
        if (ball is not null)
        {
            crossed.Add(ball);
            lastCrossingAt = ball.Transform.Position;
        }
    }

    public override void Start()
    {
        shown = new Popup[pointLabels.Length];
        for (var i = 0; i < shown.Length; i++)
        {
            shown[i].Age = float.PositiveInfinity;
            pointLabels[i].Enabled = false;
        }

        if (multiplierLabel is not null)
        {
            multiplierLabel.Enabled = false;
        }

        if (round is not null)
        {
            round.HoleCounted += OnHoleCounted;
            round.BallTakenOff += OnBallTakenOff;
        }
    }

    public override void OnDestroy()
    {
        if (round is not null)
        {
            round.HoleCounted -= OnHoleCounted;
            round.BallTakenOff -= OnBallTakenOff;
        }
    }

    /// <summary>Ages the pop-ups by <paramref name="dt"/> and places the live ones in free places of <paramref name="layout"/>.</summary>
    public void Place(BoardCallouts board, CalloutLayout layout, float dt)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(layout);
        WatchBallsComingDown();
        for (var i = 0; i < shown.Length; i++)
        {
            ref var p = ref shown[i];
            p.Age += dt;
            var label = pointLabels[i];
            var withMultiplier = multiplierOwner == i && multiplierLabel is not null;
            var box = default(CanvasBox);
            p.Placed = p.Age < LIFE && TryAnchor(board, p, out var anchor, out var radii) && TryPlace(layout, anchor, radii, HalfOf(label, withMultiplier), ref p, out box);
            if (p.Placed)
            {
                Draw(label, withMultiplier ? multiplierLabel : null, box, p.Rises ? p.Age : 0f, p.Age);
            }

            label.Enabled = p.Placed;
            if (withMultiplier)
            {
                multiplierLabel!.Enabled = p.Placed;
            }
        }
    }

    /// <summary>
    /// A place clear of the rings too, if there is one; else one over a ring, but clear of every label and panel; else
    /// one that leaves out the rise (the pop-up then stands still); else, where the board is too crowded for any of
    /// these beside its hole, the nearest free place even if it lies nearer another hole (its text still names its
    /// points). Each step down is kept for the rest of the pop-up's life, so it does not hop.
    /// </summary>
    private static bool TryPlace(CalloutLayout layout, Vector2 anchor, Vector2 radii, Vector2 half, ref Popup p, out CanvasBox box)
    {
        // Where it stood last frame, while that stays free: a pop-up moves only when it must.
        box = new CanvasBox(anchor + p.Offset, p.Rises ? half : half - new Vector2(0, RISE / 2f));
        layout.OverRings = p.OverRings;
        var kept = p.Last >= 0 && layout.IsFree(box, p.Hole > 0 && !p.Loose ? anchor : null);
        layout.OverRings = false;
        if (kept)
        {
            layout.Take(box);
            return true;
        }

        var placed = Search(layout, anchor, radii, half, ref p, out box);
        p.Offset = box.Centre - anchor;
        return placed;
    }

    private static bool Search(CalloutLayout layout, Vector2 anchor, Vector2 radii, Vector2 half, ref Popup p, out CanvasBox box)
    {
        box = default;
        if (!p.OverRings && p.Rises && layout.TryPlace(anchor, radii, half, Preference, ref p.Last, out box, p.Hole > 0))
        {
            return true;
        }

        layout.OverRings = true;
        p.OverRings = true;
        var placed = p.Rises && layout.TryPlace(anchor, radii, half, Preference, ref p.Last, out box, p.Hole > 0);
        var still = half - new Vector2(0, RISE / 2f);
        if (!placed && !p.Loose && layout.TryPlace(anchor, radii, still, Preference, ref p.Last, out box, p.Hole > 0))
        {
            placed = true;
            p.Rises = false;
        }

        if (!placed && layout.TryPlace(anchor, radii, still, Preference, ref p.Last, out box, ownRing: false))
        {
            placed = true;
            p.Rises = false;
            p.Loose = true;
        }

        layout.OverRings = false;
        return placed;
    }

    private void OnHoleCounted(HoleCount count)
    {
        if (count.Points > 0)
        {
            var i = Show(TextOf(PointTexts, "+", count.Points), pointColor, count.Hole, default);
            if (count.BonusHit && multiplierLabel is not null)
            {
                multiplierLabel.Text = TextOf(MultiplierTexts, "×", count.Multiplier);
                multiplierOwner = i;
            }
        }
        else
        {
            Show(MISS_TEXT, missColor, 0, lastCrossingAt);
        }
    }

    /// <summary>A ball that came to rest on the board and was taken off scored nothing: a miss where it stood.</summary>
    private void OnBallTakenOff(Vector3 at) => Show(MISS_TEXT, missColor, 0, at);

    /// <summary>
    /// A ball that has come down without leaving any hole's volume scored nothing: it gets a miss where it came down.
    /// The balls of a round are forgotten once the round has cleared them away.
    /// </summary>
    private void WatchBallsComingDown()
    {
        if (round is null)
        {
            return;
        }

        var balls = round.AllTumbex;
        if (balls.Count == 0)
        {
            crossed.Clear();
            down.Clear();
            return;
        }

        foreach (var ball in balls)
        {
            if (!ball || down.Contains(ball) || ball.Transform.Position.Y > DOWN_HEIGHT)
            {
                continue;
            }

            down.Add(ball);
            if (!crossed.Contains(ball))
            {
                Show(MISS_TEXT, missColor, 0, ball.Transform.Position);
            }
        }
    }

    private int Show(string text, Color color, int hole, Vector3 at)
    {
        if (shown.Length == 0)
        {
            return -1;
        }

        var i = next;
        next = (next + 1) % shown.Length;
        if (multiplierOwner == i)
        {
            multiplierOwner = -1;
            if (multiplierLabel is not null)
            {
                multiplierLabel.Enabled = false;
            }
        }

        pointLabels[i].Text = text;
        pointLabels[i].Color = color;
        shown[i] = new Popup { Age = 0f, Hole = hole, At = at, Last = -1, Rises = true };
        return i;
    }

    private bool TryAnchor(BoardCallouts board, in Popup p, out Vector2 anchor, out Vector2 radii)
    {
        if (p.Hole > 0)
        {
            return board.TryRing(p.Hole, out anchor, out radii);
        }

        radii = MissAnchorRadii;
        return UiProjection.TryProject(view, p.At, out anchor);
    }

    /// <summary>The place a pop-up needs: its text at the largest size, the multiplier's line over it, and its rise.</summary>
    private Vector2 HalfOf(UILabel label, bool withMultiplier)
    {
        var width = BoardCallouts.TextWidth(label) * POP;
        var height = BoardCallouts.TextHeight(label) * POP;
        if (withMultiplier)
        {
            width = MathF.Max(width, BoardCallouts.TextWidth(multiplierLabel!) * POP);
            height += (BoardCallouts.TextHeight(multiplierLabel!) * POP) + CalloutLayout.GAP;
        }

        return new Vector2(width, height + RISE) / 2f;
    }

    /// <summary>Puts the pop-up inside <paramref name="box"/>, risen for <paramref name="risen"/> seconds and faded for its age.</summary>
    private static void Draw(UILabel label, UILabel? multiplier, CanvasBox box, float risen, float age)
    {
        var t = age / LIFE;
        var size = 1f + ((POP - 1f) * MathF.Max(0f, 1f - (age / 0.1f)));
        var fade = t < 0.6f ? 1f : 1f - ((t - 0.6f) / 0.4f);
        var textHeight = BoardCallouts.TextHeight(label) * POP;
        var y = box.Min.Y + (textHeight / 2f) + (RISE * MathF.Sin(MathF.Min(1f, risen / LIFE * 1.5f) * MathF.PI / 2f));
        Set(label, new Vector2(box.Centre.X, y), size, fade);
        if (multiplier is not null)
        {
            Set(multiplier, new Vector2(box.Centre.X, y + (textHeight / 2f) + CalloutLayout.GAP + (BoardCallouts.TextHeight(multiplier) * POP / 2f)), size, fade);
        }
    }

    private static void Set(UILabel label, Vector2 at, float size, float fade)
    {
        label.Transform.LocalPosition = new Vector3(at, 0);
        label.Transform.LocalScale = new Vector3(size, size, 1f);
        label.Color = label.Color.WithAlpha(fade);
        label.Outline = label.Outline.WithAlpha(0.9f * fade);
    }

    private static string TextOf(Dictionary<int, string> texts, string sign, int value)
    {
        if (!texts.TryGetValue(value, out var text))
        {
            text = sign + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            texts[value] = text;
        }

        return text;
    }
}
