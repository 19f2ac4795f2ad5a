using TwinArcade.Game.Lane.Frontend;

namespace TwinArcade.Game.Lane.Round;

/// <summary>Pause overlay toggle shown while the ball trail is on: a click turns the ball trail off and swaps in its partner button.</summary>
public sealed class pause_trailonbtn : SwitchButton
{
    /// <summary>The other button of the row.</summary>
    public GameObject? trailoff;

    protected override string Key => loading_Script.TRAIL_KEY;

    protected override bool NewValue => false;

    protected override Vector3 OwnHome => GameSceneRemberPosition.pause_handlingonbtn_pos;

    protected override (GameObject? Button, Vector3 Home) Partner => (trailoff, GameSceneRemberPosition.pause_handlingoffbtn_pos);

    protected override void SetFlag(bool value) => loading_Script.ShowTrailOn = value;
}
