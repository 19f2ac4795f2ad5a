namespace TwinArcade.Game.Lane.Frontend;

/// <summary>Shown while sound is on: switches it off (its event names the pressed button, "sound-on").</summary>
public sealed class Sound_onbtn : SettingToggle
{
    public GameObject? soundoff;

    protected override string TargetName => "sound-on";

    protected override string Key => loading_Script.SOUND_KEY;

    protected override bool NewValue => false;

    protected override Vector3 OwnHome => RemberPosition.SettingScene_soundonbtn_pos;

    protected override (GameObject? Button, Vector3 Home) Partner => (soundoff, RemberPosition.SettingScene_soundoffbtn_pos);

    protected override void SetFlag(bool value) => loading_Script.SoundOn = value;
}
