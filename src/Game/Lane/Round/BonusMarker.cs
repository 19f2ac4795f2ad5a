namespace TwinArcade.Game.Lane.Round;

/// <summary>
/// Says which hole is the bonus hole and what it does: beside the hole that carries the live twinkle, wherever the
/// bonus moves, a tag pulsing with the ring shows the multiplier a ball into it brings ("×2" while it is 1). Hidden
/// while there is no bonus hole. <see cref="BoardCallouts"/> finds its place after the hole labels: next to the bonus
/// hole's label ("40 ×2"), or beside the hole itself while the hole has no label shown.
/// </summary>
public sealed class BonusMarker : Behaviour
{
    /// <summary>
    /// Where the tag looks beside its hole's label: under or over a label that stands beside its hole, after or before
    /// one that stands over or under it; last, beyond the label, away from the hole.
    /// </summary>
    private static readonly int[] UnderSideLabel = [CalloutLayout.DOWN, CalloutLayout.UP, CalloutLayout.LEFT, CalloutLayout.RIGHT];
    private static readonly int[] AfterEndLabel = [CalloutLayout.RIGHT, CalloutLayout.LEFT, CalloutLayout.UP, CalloutLayout.DOWN];

    /// <summary>Where the tag looks beside the hole itself: under it, over it, then beside it.</summary>
    private static readonly int[] BesideHole =
    [
        CalloutLayout.DOWN, CalloutLayout.UP, CalloutLayout.DOWN_LEFT, CalloutLayout.DOWN_RIGHT,
        CalloutLayout.UP_LEFT, CalloutLayout.UP_RIGHT, CalloutLayout.LEFT, CalloutLayout.RIGHT,
    ];

    /// <summary>How much the tag grows at the top of its pulse.</summary>
    public const float PULSE = 0.1f;

    public Global_Script? round;
    public UILabel? tag;

    /// <summary>The dark plate behind the tag (one of its children), the size the tag takes on the canvas at rest.</summary>
    public UITexture? plate;

    private static readonly string[] Texts = Enumerable.Range(0, 100).Select(n => "×" + n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    private float phase;
    private int last = -1;
    private int lastHole;
    private Need need;
    private bool shown;

    /// <summary>What the tag's place depends on: the hole it stands by (0 while there is no bonus hole) and the room it takes.</summary>
    public readonly record struct Need(int Hole, Vector2 Half);

    /// <summary>
    /// Readies the tag for this frame (its text for the multiplier now due) and says what its place depends on, so
    /// that <see cref="BoardCallouts"/> can keep the place it found while none of it changes.
    /// </summary>
    public Need Prepare()
    {
        if (tag is null)
        {
            return default;
        }

        var hole = round is null ? 0 : round.TwinkleIndex;
        if (hole != lastHole)
        {
            last = -1;
            lastHole = hole;
        }

        var text = Texts[Math.Clamp(Global_Script.Scorebouns + 1, 0, Texts.Length - 1)];
        if (!ReferenceEquals(tag.Text, text))
        {
            tag.Text = text;
            if (plate is not null)
            {
                BoardCallouts.FitPlate(tag, plate);
            }
        }

        // The place is kept for the pulse's largest size, so the tag never grows into its neighbours.
        need = new Need(Global_Script.TwinkleParticle_intobj && hole > 0 ? hole : 0, BoardCallouts.HalfOf(plate ?? (UIWidget)tag) * (1f + PULSE));
        return need;
    }

    /// <summary>Shows the tag beside the bonus hole in a free place of <paramref name="layout"/>, or hides it (after <see cref="Prepare"/>).</summary>
    public void Place(BoardCallouts board, CalloutLayout layout)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(layout);
        if (tag is null)
        {
            return;
        }

        shown = false;
        var box = default(CanvasBox);
        if (need.Hole > 0 && board.TryRing(need.Hole, out var centre, out var radii))
        {
            shown = board.TryLabel(need.Hole, out var label, out var side)
                ? layout.TryPlace(label.Centre, label.Half, need.Half, side is CalloutLayout.UP or CalloutLayout.DOWN ? AfterEndLabel : UnderSideLabel, ref last, out box, ownRing: false)
                : layout.TryPlace(centre, radii, need.Half, BesideHole, ref last, out box);
        }

        tag.Enabled = shown;
        if (plate is not null)
        {
            plate.Enabled = shown;
        }

        if (shown)
        {
            tag.Transform.LocalPosition = new Vector3(box.Centre, 0);
        }
        else
        {
            last = -1;
        }
    }

    /// <summary>Pulses the shown tag with the ring, <paramref name="dt"/> seconds on; every frame, in its place or a new one.</summary>
    public void Pulse(float dt)
    {
        if (tag is null)
        {
            return;
        }

        if (!shown)
        {
            phase = 0f;
            return;
        }

        phase = (phase + dt) % BonusRingPulse.PERIOD;
        var pulse = 1f + (PULSE * MathF.Sin(phase / BonusRingPulse.PERIOD * MathF.PI * 2f));
        tag.Transform.LocalScale = new Vector3(pulse, pulse, 1f);
    }
}
