namespace TwinArcade.Game.Lane.Frontend;

/// <summary>Shown while the ball trail (and the second swipe scheme) is on: switches it off.</summary>
public sealed class Trail_onbtn : SettingToggle
{
    public GameObject? trailoff;

    protected override string TargetName => "trail-off";

    protected override string Key => loading_Script.TRAIL_KEY;

    protected override bool NewValue => false;

    protected override Vector3 OwnHome => RemberPosition.SettingScene_handlingonbtn_pos;

    protected override (GameObject? Button, Vector3 Home) Partner => (trailoff, RemberPosition.SettingScene_handlingoffbtn_pos);

    protected override void SetFlag(bool value) => loading_Script.ShowTrailOn = value;
}
