namespace TwinArcade.Game.Lane.Round;

/// <summary>
/// Lays out everything written over the board, after the camera has moved in each frame: the points beside the holes,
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

    // What the last layout was made from. While none of it changes, the labels and the tag keep the places they found
    // (laid out again, each would take the same place: a callout holds a free place it had last frame), and only the
    // pop-ups, and the second labels that give way to them, are placed again. Most frames of a round change none of it.
    private bool laidOut;
    private bool seenView;
    private Transform? seenViewTransform;
    private long seenViewStamp = -1;
    private Matrix4x4 seenPlacement;
    private float seenFieldOfView;
    private Vector2 seenCanvas;
    private CanvasBox?[] seenPanels = [];
    private PanelState[] seenPanelStates = [];
    private Vector2[] seenHalves = [];
    private BonusMarker.Need seenBonus;
    private CanvasBox[] seenPopups = [];
    private int seenPopupCount;

    /// <summary>How many boxes of the layout the panels, the labels and the tag took.</summary>
    private int labelsTaken;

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
        seenPanels = new CanvasBox?[blockers.Length];
        seenPanelStates = new PanelState[blockers.Length];
        seenHalves = new Vector2[labels.Length * 2];
    }

    public override void LateUpdate()
    {
        var viewMoved = WatchView();
        if (viewMoved)
        {
            ProjectRings();
        }

        var panelsMoved = WatchPanels();
        var sizesChanged = WatchSizes();
        var bonusMoved = false;
        if (bonus is not null)
        {
            var need = bonus.Prepare();
            bonusMoved = need != seenBonus;
            seenBonus = need;
        }

        var relayout = !laidOut || viewMoved || panelsMoved || sizesChanged || bonusMoved;
        if (relayout)
        {
            LayOutLabels();
        }
        else
        {
            layout.KeepFirst(labelsTaken);
        }

        bonus?.Pulse(Time.DeltaTime);
        popups?.Place(this, layout, Time.DeltaTime);
        var replaceMirrors = WatchPopups() || relayout;
        foreach (var entry in labels)
        {
            if (replaceMirrors)
            {
                PlaceMirror(entry);
            }
            else
            {
                KeepMirror(entry);
            }
        }
    }

    /// <summary>The rings, the panels, each hole's first label and the bonus tag, in a fresh layout.</summary>
    private void LayOutLabels()
    {
        layout.Clear();
        layout.CanvasHalf = seenCanvas / 2f;
        foreach (var hole in holes)
        {
            if (TryRing(hole, out var centre, out var radii))
            {
                layout.TakeRing(centre, radii);
            }
        }

        for (var i = 0; i < blockers.Length; i++)
        {
            if (seenPanels[i] is { } panel)
            {
                layout.Take(panel);
            }
        }

        foreach (var entry in labels)
        {
            PlaceLabel(entry);
        }

        bonus?.Place(this, layout);
        labelsTaken = layout.Count;
        laidOut = true;
    }

    /// <summary>Whether the round's view of the board (the camera's placement and lens, the canvas) changed since the last frame.</summary>
    private bool WatchView()
    {
        var engine = Engine.Current;
        var canvas = new Vector2(engine.ScreenWidth, engine.ScreenHeight);
        var live = view is not null && view;
        var fieldOfView = live ? view!.FieldOfView : 0f;
        var placement = seenPlacement;
        var viewTransform = live ? view!.Transform : null;
        var stamp = viewTransform?.PlacementStamp ?? -1;
        if (viewTransform is not null && (stamp != seenViewStamp || viewTransform != seenViewTransform))
        {
            placement = viewTransform.LocalToWorld;
        }

        var moved = !laidOut || live != seenView || placement != seenPlacement || fieldOfView != seenFieldOfView || canvas != seenCanvas;
        seenView = live;
        seenViewTransform = viewTransform;
        seenViewStamp = stamp;
        seenPlacement = placement;
        seenFieldOfView = fieldOfView;
        seenCanvas = canvas;
        return moved;
    }

    /// <summary>What a panel's box is made from, cheap to read: while it stays the same, so does the box.</summary>
    private readonly record struct PanelState(bool Shown, long Stamp, float Width, float Height);

    /// <summary>Whether a panel over the board moved, changed size, or was shown or hidden since the last frame.</summary>
    private bool WatchPanels()
    {
        var moved = false;
        for (var i = 0; i < blockers.Length; i++)
        {
            var widget = blockers[i];
            var shown = widget.Enabled && widget.GameObject.ActiveInHierarchy;
            var state = new PanelState(shown, widget.Transform.PlacementStamp, widget.Width, widget.Height);
            if (laidOut && state == seenPanelStates[i])
            {
                continue;
            }

            seenPanelStates[i] = state;
            CanvasBox? box = null;
            if (shown)
            {
                var scale = widget.Transform.LossyScale;
                box = new CanvasBox(UiPosition(widget.Transform), new Vector2(widget.Width * scale.X, widget.Height * scale.Y) / 2f);
            }

            moved |= box != seenPanels[i];
            seenPanels[i] = box;
        }

        return moved;
    }

    /// <summary>Whether a label's size (its plate, or itself) changed since the last frame.</summary>
    private bool WatchSizes()
    {
        var changed = false;
        for (var i = 0; i < labels.Length; i++)
        {
            var entry = labels[i];
            var half = entry.label is null ? default : HalfOf(entry.plate ?? (UIWidget)entry.label);
            var mirrorHalf = entry.mirror is null ? default : HalfOf(entry.mirrorPlate ?? (UIWidget)entry.mirror);
            changed |= half != seenHalves[2 * i] || mirrorHalf != seenHalves[(2 * i) + 1];
            seenHalves[2 * i] = half;
            seenHalves[(2 * i) + 1] = mirrorHalf;
        }

        return changed;
    }

    /// <summary>Whether the pop-ups took other places in this frame than in the last (the second labels give way to them).</summary>
    private bool WatchPopups()
    {
        var taken = layout.Taken[labelsTaken..];
        var moved = !taken.SequenceEqual(seenPopups.AsSpan(0, seenPopupCount));
        if (moved)
        {
            if (seenPopups.Length < taken.Length)
            {
                seenPopups = new CanvasBox[taken.Length * 2];
            }

            taken.CopyTo(seenPopups);
            seenPopupCount = taken.Length;
        }

        return moved;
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

    /// <summary>A second label that keeps its place takes its box again, so the layout holds all that is shown.</summary>
    private void KeepMirror(HoleLabel entry)
    {
        if (entry.mirror is { Enabled: true } mirror)
        {
            var at = mirror.Transform.LocalPosition;
            layout.Take(new CanvasBox(new Vector2(at.X, at.Y), HalfOf(entry.mirrorPlate ?? (UIWidget)mirror)));
        }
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
