namespace TwinArcade.Game.Lane.Frontend;

/// <summary>Shown while the ball trail is off: switches it on (with the second swipe scheme).</summary>
public sealed class Trail_offbtn : SettingToggle
{
    public GameObject? trailon;

    protected override string TargetName => "trail-on";

    protected override string Key => loading_Script.TRAIL_KEY;

    protected override bool NewValue => true;

    protected override Vector3 OwnHome => RemberPosition.SettingScene_handlingoffbtn_pos;

    protected override (GameObject? Button, Vector3 Home) Partner => (trailon, RemberPosition.SettingScene_handlingonbtn_pos);

    protected override void SetFlag(bool value) => loading_Script.ShowTrailOn = value;
}
