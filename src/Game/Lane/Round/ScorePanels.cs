namespace TwinArcade.Game.Lane.Round;

/// <summary>
/// The round's two labelled score panels ("SCORE"; "BALLS" and "BONUS ×n") drawn in the UI layer, so they keep their
/// place on the canvas whatever the camera does (follow, tilt, shake, the last ball's view). Each frame, after the
/// round controller has re-textured its eight display places, every panel digit shows its place's texture.
/// </summary>
public sealed class ScorePanels : Behaviour
{
    /// <summary>The display places the round controller writes (its <c>title_mat</c>).</summary>
    public Material[] places = [];

    /// <summary>One digit widget per place, in the same order.</summary>
    public UITexture[] digits = [];

    public override void LateUpdate()
    {
        var n = Math.Min(places.Length, digits.Length);
        for (var i = 0; i < n; i++)
        {
            digits[i].MainTexture = places[i].MainTexture;
        }
    }
}
