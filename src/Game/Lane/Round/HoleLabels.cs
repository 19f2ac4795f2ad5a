namespace TwinArcade.Game.Lane.Round;

/// <summary>
/// The points beside the scoring holes, drawn as UI labels at a size that reads on the canvas: each frame, after the
/// camera has moved, every label goes where its anchor on the board shows.
/// </summary>
public sealed class HoleLabels : Behaviour
{
    public Camera? view;

    /// <summary>World points on the board, one per label.</summary>
    public Vector3[] anchors = [];

    public UILabel[] labels = [];

    /// <summary>The dark plate behind each label (one of its children), shown with it, so it reads on every lane.</summary>
    public UITexture[] plates = [];

    /// <summary>Canvas pixels from each anchor's image to its label's centre (the label stands beside its anchor).</summary>
    public Vector2[] offsets = [];

    public override void LateUpdate()
    {
        var n = Math.Min(anchors.Length, Math.Min(labels.Length, offsets.Length));
        for (var i = 0; i < n; i++)
        {
            var label = labels[i];
            label.Enabled = UiProjection.TryProject(view, anchors[i], out var at);
            if (i < plates.Length)
            {
                plates[i].Enabled = label.Enabled;
            }

            if (label.Enabled)
            {
                label.Transform.LocalPosition = new Vector3(at + offsets[i], 0);
            }
        }
    }
}
