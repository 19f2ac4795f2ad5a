namespace TwinArcade.Game.Lane.Frontend;

/// <summary>Shown while sound is off: switches it on (its event names the pressed button, "sound-off").</summary>
public sealed class Sound_offbtn : SettingToggle
{
    public GameObject? soundon;

    protected override string TargetName => "sound-off";

    protected override string Key => loading_Script.SOUND_KEY;

    protected override bool NewValue => true;

    protected override Vector3 OwnHome => RemberPosition.SettingScene_soundoffbtn_pos;

    protected override (GameObject? Button, Vector3 Home) Partner => (soundon, RemberPosition.SettingScene_soundonbtn_pos);

    protected override void SetFlag(bool value) => loading_Script.SoundOn = value;
}
