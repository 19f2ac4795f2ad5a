namespace TwinArcade.Game.Lane.Round;

/// <summary>
/// Says which hole is the bonus hole and what it does: beside the hole that carries the live twinkle, wherever the
/// bonus moves, a tag pulsing with the ring shows the multiplier a ball into it brings ("×2" while it is 1). Hidden
/// while there is no bonus hole.
/// </summary>
public sealed class BonusMarker : Behaviour
{
    public Camera? view;
    public Global_Script? round;
    public UILabel? tag;

    /// <summary>By hole index (entry 0 unused): the board point the tag stands off.</summary>
    public Vector3[] anchors = [];

    /// <summary>By hole index: canvas pixels from the anchor's image to the tag's centre.</summary>
    public Vector2[] offsets = [];

    private static readonly string[] Texts = Enumerable.Range(0, 100).Select(n => "×" + n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    private float phase;

    public override void LateUpdate()
    {
        if (tag is null)
        {
            return;
        }

        var hole = round is null ? 0 : round.TwinkleIndex;
        var at = Vector2.Zero;
        tag.Enabled = Global_Script.TwinkleParticle_intobj && hole > 0 && hole < Math.Min(anchors.Length, offsets.Length)
            && UiProjection.TryProject(view, anchors[hole], out at);
        if (!tag.Enabled)
        {
            phase = 0f;
            return;
        }

        tag.Text = Texts[Math.Clamp(Global_Script.Scorebouns + 1, 0, Texts.Length - 1)];
        phase = (phase + Time.DeltaTime) % BonusRingPulse.PERIOD;
        var pulse = 1f + (0.1f * MathF.Sin(phase / BonusRingPulse.PERIOD * MathF.PI * 2f));
        tag.Transform.LocalPosition = new Vector3(at + offsets[hole], 0);
        tag.Transform.LocalScale = new Vector3(pulse, pulse, 1f);
    }
}
