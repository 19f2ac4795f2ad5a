using TwinArcade.Game.Lane.Frontend;

namespace TwinArcade.Game.Lane.Round;

/// <summary>Pause overlay toggle shown while the ball trail is off: a click turns the ball trail on and swaps in its partner button.</summary>
public sealed class pause_trailoffbtn : Behaviour
{
    /// <summary>The other button of the row.</summary>
    public GameObject? trailon;

    public override void OnClick()
    {
        PlayerPrefs.SetString(loading_Script.TRAIL_KEY, loading_Script.SWITCH_ON);
        loading_Script.ShowTrailOn = true;
        Transform.LocalPosition = GameSceneRemberPosition.pause_handlingoffbtn_pos;
        if (trailon)
        {
            trailon!.Transform.LocalPosition = GameSceneRemberPosition.Shown(GameSceneRemberPosition.pause_handlingonbtn_pos);
        }
    }
}
