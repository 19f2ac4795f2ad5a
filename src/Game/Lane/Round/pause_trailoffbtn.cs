using TwinArcade.Game.Lane.Frontend;

namespace TwinArcade.Game.Lane.Round;

/// <summary>Pause overlay toggle shown while the ball trail is off: a click turns the ball trail on and swaps in its partner button.</summary>
public sealed class pause_trailoffbtn : SwitchButton
{
    /// <summary>The other button of the row.</summary>
    public GameObject? trailon;

    protected override string Key => loading_Script.TRAIL_KEY;

    protected override bool NewValue => true;

    protected override Vector3 OwnHome => GameSceneRemberPosition.pause_handlingoffbtn_pos;

    protected override (GameObject? Button, Vector3 Home) Partner => (trailon, GameSceneRemberPosition.pause_handlingonbtn_pos);

    protected override void SetFlag(bool value) => loading_Script.ShowTrailOn = value;
}
