using TwinArcade.Game.Lane.Frontend;

namespace TwinArcade.Game.Lane.Round;

/// <summary>Pause overlay toggle shown while sound is on: a click turns the sound off and swaps in its partner button.</summary>
public sealed class pause_soundonbtn : SwitchButton
{
    /// <summary>The other button of the row.</summary>
    public GameObject? soundoffbtn;

    protected override string Key => loading_Script.SOUND_KEY;

    protected override bool NewValue => false;

    protected override Vector3 OwnHome => GameSceneRemberPosition.pause_soundonbtn_pos;

    protected override (GameObject? Button, Vector3 Home) Partner => (soundoffbtn, GameSceneRemberPosition.pause_soundoffbtn_pos);

    protected override void SetFlag(bool value) => loading_Script.SoundOn = value;
}
