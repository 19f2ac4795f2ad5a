/*
 * Supplies SettingToggle with the values for turning tilt steering off, as the counterpart of
 * Gravity_offbtn.
 */
namespace TwinArcade.Game.Lane.Frontend;

/// <summary>Shown while tilt steering is on: switches it off.</summary>
public sealed class Gravity_onbtn : SettingToggle
{
    public GameObject? gravityoff;

    protected override string TargetName => "gravity-off";

    protected override string Key => loading_Script.GRAVITY_KEY;

    protected override bool NewValue => false;

    protected override Vector3 OwnHome => RemberPosition.SettingScene_gravityonbtn_pos;

    /// <summary>
    /// Own and partner homes are those of Gravity_offbtn swapped, so the two classes must change
    /// together.
    /// </summary>
    protected override (GameObject? Button, Vector3 Home) Partner => (gravityoff, RemberPosition.SettingScene_gravityoffbtn_pos);

    protected override void SetFlag(bool value) => loading_Script.GravityOn = value;
}
