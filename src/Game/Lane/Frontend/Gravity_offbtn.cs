/*
 * Supplies SettingToggle with the values for turning tilt steering on; the key and the GravityOn
 * flag are the same ones Gravity_onbtn uses, so both buttons act on one setting.
 */
namespace TwinArcade.Game.Lane.Frontend;

/// <summary>Shown while tilt steering is off: switches it on.</summary>
public sealed class Gravity_offbtn : SettingToggle
{
    public GameObject? gravityon;

    protected override string TargetName => "gravity-on";

    protected override string Key => loading_Script.GRAVITY_KEY;

    protected override bool NewValue => true;

    protected override Vector3 OwnHome => RemberPosition.SettingScene_gravityoffbtn_pos;

    protected override (GameObject? Button, Vector3 Home) Partner => (gravityon, RemberPosition.SettingScene_gravityonbtn_pos);

    protected override void SetFlag(bool value) => loading_Script.GravityOn = value;
}
