using TwinArcade.Game.Lane.Frontend;

namespace TwinArcade.Game.Lane.Round;

/// <summary>Pause overlay toggle shown while sound is on: a click turns the sound off and swaps in its partner button.</summary>
public sealed class pause_soundonbtn : Behaviour
{
    /// <summary>The other button of the row.</summary>
    public GameObject? soundoffbtn;

    public override void OnClick()
    {
        PlayerPrefs.SetString(loading_Script.SOUND_KEY, loading_Script.SWITCH_OFF);
        loading_Script.SoundOn = false;
        Transform.LocalPosition = GameSceneRemberPosition.pause_soundonbtn_pos;
        if (soundoffbtn)
        {
            soundoffbtn!.Transform.LocalPosition = GameSceneRemberPosition.Shown(GameSceneRemberPosition.pause_soundoffbtn_pos);
        }
    }
}
