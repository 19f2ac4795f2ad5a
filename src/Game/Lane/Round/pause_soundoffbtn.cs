using TwinArcade.Game.Lane.Frontend;

namespace TwinArcade.Game.Lane.Round;

/// <summary>Pause overlay toggle shown while sound is off: a click turns the sound on and swaps in its partner button.</summary>
public sealed class pause_soundoffbtn : Behaviour
{
    /// <summary>The other button of the row.</summary>
    public GameObject? soundonbtn;

    public override void OnClick()
    {
        PlayerPrefs.SetString(loading_Script.SOUND_KEY, loading_Script.SWITCH_ON);
        loading_Script.SoundOn = true;
        Transform.LocalPosition = GameSceneRemberPosition.pause_soundoffbtn_pos;
        if (soundonbtn)
        {
            soundonbtn!.Transform.LocalPosition = GameSceneRemberPosition.Shown(GameSceneRemberPosition.pause_soundonbtn_pos);
        }
    }
}
