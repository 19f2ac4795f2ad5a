using TwinArcade.Game.Lane.Frontend;

namespace TwinArcade.Game.Lane.Round;

/// <summary>Pause overlay toggle shown while the ball trail is on: a click turns the ball trail off and swaps in its partner button.</summary>
public sealed class pause_trailonbtn : Behaviour
{
    /// <summary>The other button of the row.</summary>
    public GameObject? trailoff;

    public override void OnClick()
    {
        PlayerPrefs.SetString(loading_Script.TRAIL_KEY, loading_Script.SWITCH_OFF);
        loading_Script.ShowTrailOn = false;
        Transform.LocalPosition = GameSceneRemberPosition.pause_handlingonbtn_pos;
        if (trailoff)
        {
            trailoff!.Transform.LocalPosition = GameSceneRemberPosition.Shown(GameSceneRemberPosition.pause_handlingoffbtn_pos);
        }
    }
}
