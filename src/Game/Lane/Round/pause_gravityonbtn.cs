using TwinArcade.Game.Lane.Frontend;

namespace TwinArcade.Game.Lane.Round;

/// <summary>Pause overlay toggle shown while tilt steering is on: a click turns tilt steering off and swaps in its partner button.</summary>
public sealed class pause_gravityonbtn : Behaviour
{
    /// <summary>The other button of the row.</summary>
    public GameObject? gravityoff;

    public override void OnClick()
    {
        PlayerPrefs.SetString(loading_Script.GRAVITY_KEY, loading_Script.SWITCH_OFF);
        loading_Script.GravityOn = false;
        Transform.LocalPosition = GameSceneRemberPosition.pause_gravityonbtn_pos;
        if (gravityoff)
        {
            gravityoff!.Transform.LocalPosition = GameSceneRemberPosition.Shown(GameSceneRemberPosition.pause_gravityoffbtn_pos);
        }
    }
}
