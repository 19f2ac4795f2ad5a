using TwinArcade.Game.Lane.Frontend;

namespace TwinArcade.Game.Lane.Round;

/// <summary>Pause overlay toggle shown while sound is off: a click turns the sound on and swaps in its partner button.</summary>
public sealed class pause_soundoffbtn : SwitchButton
{
    /// <summary>The other button of the row.</summary>
    public GameObject? soundonbtn;

    protected override string Key => loading_Script.SOUND_KEY;

    protected override bool NewValue => true;

    protected override Vector3 OwnHome => GameSceneRemberPosition.pause_soundoffbtn_pos;

    protected override (GameObject? Button, Vector3 Home) Partner => (soundonbtn, GameSceneRemberPosition.pause_soundonbtn_pos);

    protected override void SetFlag(bool value) => loading_Script.SoundOn = value;
}
