using TwinArcade.Game.Lane.Frontend;

namespace TwinArcade.Game.Lane.Round;

/// <summary>Pause overlay toggle shown while tilt steering is off: a click turns tilt steering on and swaps in its partner button.</summary>
public sealed class pause_gravityoffbtn : SwitchButton
{
    /// <summary>The other button of the row.</summary>
    public GameObject? gravityon;

    protected override string Key => loading_Script.GRAVITY_KEY;

    protected override bool NewValue => true;

    protected override Vector3 OwnHome => GameSceneRemberPosition.pause_gravityoffbtn_pos;

    protected override (GameObject? Button, Vector3 Home) Partner => (gravityon, GameSceneRemberPosition.pause_gravityonbtn_pos);

    protected override void SetFlag(bool value) => loading_Script.GravityOn = value;
}
