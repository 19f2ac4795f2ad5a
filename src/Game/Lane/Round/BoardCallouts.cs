namespace TwinArcade.Game.Lane.Round;

/// <summary>
/// Lays out everything written over the board, each frame after the camera has moved: the points beside the holes,
/// the bonus tag and the pop-ups. The holes' rings (seen through the round's camera) and the panels over the board
/// are taken first; then each hole gets one label, the bonus hole its tag, the pop-ups a place beside their hole, and
/// the middle holes a second label on their other side where one still fits (it gives way to a pop-up for the pop-up's
/// second). No two of them touch, and none covers a ring or a panel: a label that finds no free place is not drawn in
/// that frame.
/// </summary>
public sealed class BoardCallouts : Behaviour
{
    /// <summary>Where a label looks first: beside a middle hole, then over and under it; over a corner hole, then beside it.</summary>
    private static readonly int[] MiddlePreference =
    [
        CalloutLayout.LEFT, CalloutLayout.RIGHT, CalloutLayout.UP, CalloutLayout.DOWN,
        CalloutLayout.UP_LEFT, CalloutLayout.UP_RIGHT, CalloutLayout.DOWN_LEFT, CalloutLayout.DOWN_RIGHT,
    ];

    private static readonly int[] LeftCornerPreference =
    [
        CalloutLayout.UP, CalloutLayout.UP_LEFT, CalloutLayout.LEFT, CalloutLayout.DOWN,
        CalloutLayout.DOWN_LEFT, CalloutLayout.UP_RIGHT, CalloutLayout.RIGHT, CalloutLayout.DOWN_RIGHT,
    ];

    private static readonly int[] RightCornerPreference =
    [
        CalloutLayout.UP, CalloutLayout.UP_RIGHT, CalloutLayout.RIGHT, CalloutLayout.DOWN,
        CalloutLayout.DOWN_RIGHT, CalloutLayout.UP_LEFT, CalloutLayout.LEFT, CalloutLayout.DOWN_LEFT,
    ];

    /// <summary>Width of a bold label's character on the canvas, in font sizes: digits, capitals and signs take about this much.</summary>
    public const float CHAR_WIDTH = 0.7f;

    /// <summary>Height of a line of capitals and digits on the canvas, in font sizes.</summary>
    public const float LINE_HEIGHT = 0.8f;

    public Camera? view;

    /// <summary>The indexes of the board's scoring holes (1 to 7).</summary>
    public int[] holes = [];

    /// <summary>By hole index (entries of other indexes unused): the middle of the hole on the board.</summary>
    public Vector3[] holeCentres = [];

    /// <summary>By hole index: the outer edge of the hole's lip across the board (x) and up it (along).</summary>
    public Vector3[] holeEdgesAcross = [];
    public Vector3[] holeEdgesAlong = [];

    /// <summary>The label of each hole, in the order they are placed (the crowded far holes first).</summary>
    public HoleLabel[] labels = [];

    /// <summary>Panels over the board's part of the canvas that nothing may cover (score panels, the pause button).</summary>
    public UIWidget[] blockers = [];

    public BonusMarker? bonus;
    public ScorePopups? popups;

    private readonly CalloutLayout layout = new();
    private Vector2[] ringCentres = [];
    private Vector2[] ringRadii = [];
    private bool[] ringShown = [];

    /// <summary>The layout of the frame, as the callouts took it (tests read it).</summary>
    public CalloutLayout Layout => layout;

    /// <summary>A hole's label (and, for a middle hole, the one on its other side) with the plates behind them.</summary>
    public sealed class HoleLabel
    {
        public int hole;
        public UILabel? label;
        public UITexture? plate;
        public UILabel? mirror;
        public UITexture? mirrorPlate;

        /// <summary>The direction taken in the last frame, kept while it stays free.</summary>
        public int last = -1;
    }

    /// <summary>
    /// Where hole <paramref name="hole"/>'s first label stands in this frame (UI coordinates), and on which side of
    /// its ring (a <see cref="CalloutLayout"/> direction); false while it is not shown.
    /// </summary>
    public bool TryLabel(int hole, out CanvasBox box, out int side)
    {
        foreach (var entry in labels)
        {
            if (entry.hole == hole && entry.label is { Enabled: true } label)
            {
                box = new CanvasBox(new Vector2(label.Transform.LocalPosition.X, label.Transform.LocalPosition.Y), HalfOf(entry.plate ?? (UIWidget)label));
                side = entry.last;
                return true;
            }
        }

        box = default;
        side = -1;
        return false;
    }

    /// <summary>Where hole <paramref name="hole"/>'s ring shows in this frame (UI coordinates); false while it is off the view.</summary>
    public bool TryRing(int hole, out Vector2 centre, out Vector2 radii)
    {
        centre = default;
        radii = default;
        if (hole <= 0 || hole >= ringShown.Length || !ringShown[hole])
        {
            return false;
        }

        centre = ringCentres[hole];
        radii = ringRadii[hole];
        return true;
    }

    public override void Awake()
    {
        ringCentres = new Vector2[holeCentres.Length];
        ringRadii = new Vector2[holeCentres.Length];
        ringShown = new bool[holeCentres.Length];
    }

    public override void LateUpdate()
    {
        var engine = Engine.Current;
        layout.Clear();
        layout.CanvasHalf = new Vector2(engine.ScreenWidth, engine.ScreenHeight) / 2f;
        ProjectRings();
        foreach (var widget in blockers)
        {
            if (widget.Enabled && widget.GameObject.ActiveInHierarchy)
            {
                var scale = widget.Transform.LossyScale;
                layout.Take(new CanvasBox(UiPosition(widget.Transform), new Vector2(widget.Width * scale.X, widget.Height * scale.Y) / 2f));
            }
        }

        foreach (var entry in labels)
        {
            PlaceLabel(entry);
        }

        bonus?.Place(this, layout);
        popups?.Place(this, layout, Time.DeltaTime);
        foreach (var entry in labels)
        {
            PlaceMirror(entry);
        }
    }

    /// <summary>The width a label's text takes on the canvas at rest.</summary>
    public static float TextWidth(UILabel label) => CHAR_WIDTH * label.FontSize * label.Text.Length;

    public static float TextHeight(UILabel label) => LINE_HEIGHT * label.FontSize;

    /// <summary>Sizes a label's plate to its text, with a little room round it.</summary>
    public static void FitPlate(UILabel label, UITexture plate)
    {
        plate.Width = TextWidth(label) + 6f;
        plate.Height = label.FontSize * 1.05f;
        plate.CornerRadius = plate.Height / 2f;
    }

    /// <summary>The half size of a label's plate (or of the label itself when it has none) at its current scale.</summary>
    public static Vector2 HalfOf(UIWidget widget)
    {
        var scale = widget.Transform.LocalScale;
        return new Vector2(widget.Width * MathF.Abs(scale.X), widget.Height * MathF.Abs(scale.Y)) / 2f;
    }

    /// <summary>A widget's place in UI coordinates (relative to its UI root).</summary>
    private static Vector2 UiPosition(Transform t)
    {
        var root = UIRoot.FindFor(t);
        var p = t.Position - (root?.Transform.Position ?? Vector3.Zero);
        return new Vector2(p.X, p.Y);
    }

    private void ProjectRings()
    {
        Array.Clear(ringShown);
        foreach (var hole in holes)
        {
            var across = default(Vector2);
            var along = default(Vector2);
            ringShown[hole] = hole > 0 && hole < holeCentres.Length && hole < holeEdgesAcross.Length && hole < holeEdgesAlong.Length
                && UiProjection.TryProject(view, holeCentres[hole], out ringCentres[hole])
                && UiProjection.TryProject(view, holeEdgesAcross[hole], out across)
                && UiProjection.TryProject(view, holeEdgesAlong[hole], out along);
            if (ringShown[hole])
            {
                ringRadii[hole] = new Vector2(MathF.Abs(across.X - ringCentres[hole].X), MathF.Abs(along.Y - ringCentres[hole].Y));
                layout.TakeRing(ringCentres[hole], ringRadii[hole]);
            }
        }
    }

    private void PlaceLabel(HoleLabel entry)
    {
        var shown = false;
        var box = default(CanvasBox);
        if (entry.label is { } label && TryRing(entry.hole, out var centre, out var radii))
        {
            var half = HalfOf(entry.plate ?? (UIWidget)label);
            var side = holeCentres[entry.hole].X;
            var preference = side < 0f ? LeftCornerPreference : side > 0f ? RightCornerPreference : MiddlePreference;
            shown = layout.TryPlace(centre, radii, half, preference, ref entry.last, out box);
        }

        Show(entry.label, entry.plate, shown, box);
        if (!shown)
        {
            entry.last = -1;
        }
    }

    /// <summary>A middle hole's second label, on the side opposite the first, only where that place is free.</summary>
    private void PlaceMirror(HoleLabel entry)
    {
        var shown = false;
        var box = default(CanvasBox);
        if (entry.mirror is { } mirror && entry.label is { Enabled: true } && entry.last is CalloutLayout.LEFT or CalloutLayout.RIGHT
            && TryRing(entry.hole, out var centre, out var radii))
        {
            shown = layout.TryAt(centre, radii, HalfOf(entry.mirrorPlate ?? (UIWidget)mirror), CalloutLayout.Mirror(entry.last), 0f, out box);
        }

        Show(entry.mirror, entry.mirrorPlate, shown, box);
    }

    private static void Show(UILabel? label, UITexture? plate, bool shown, CanvasBox box)
    {
        if (label is null)
        {
            return;
        }

        label.Enabled = shown;
        if (plate is not null)
        {
            plate.Enabled = shown;
        }

        if (shown)
        {
            label.Transform.LocalPosition = new Vector3(box.Centre, 0);
        }
    }
}
