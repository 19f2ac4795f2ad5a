using TwinArcade.Game.Lane.Frontend;

namespace TwinArcade.Game.Lane.Round;

/// <summary>Pause overlay toggle shown while tilt steering is off: a click turns tilt steering on and swaps in its partner button.</summary>
public sealed class pause_gravityoffbtn : Behaviour
{
    /// <summary>The other button of the row.</summary>
    public GameObject? gravityon;

    public override void OnClick()
    {
        PlayerPrefs.SetString(loading_Script.GRAVITY_KEY, loading_Script.SWITCH_ON);
        loading_Script.GravityOn = true;
        Transform.LocalPosition = GameSceneRemberPosition.pause_gravityoffbtn_pos;
        if (gravityon)
        {
            gravityon!.Transform.LocalPosition = GameSceneRemberPosition.Shown(GameSceneRemberPosition.pause_gravityonbtn_pos);
        }
    }
}
