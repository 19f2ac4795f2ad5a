using TwinArcade.Game.Lane.Frontend;

namespace TwinArcade.Game.Lane.Round;

/// <summary>
/// One button of a setting row of the pause overlay: a click stores the new value, sets the front end's flag, puts
/// this button back at its home and shows its partner in its place.
/// </summary>
public abstract class PauseToggle : Behaviour
{
    /// <summary>The stored switch this button writes.</summary>
    protected abstract string Key { get; }

    /// <summary>The value the click switches to.</summary>
    protected abstract bool NewValue { get; }

    /// <summary>This button's home position.</summary>
    protected abstract Vector3 OwnHome { get; }

    /// <summary>The partner button and its home position.</summary>
    protected abstract (GameObject? Button, Vector3 Home) Partner { get; }

    /// <summary>Sets the switch's front-end flag.</summary>
    protected abstract void SetFlag(bool value);

    public override void OnClick()
    {
        PlayerPrefs.SetString(Key, NewValue ? loading_Script.SWITCH_ON : loading_Script.SWITCH_OFF);
        SetFlag(NewValue);
        ScreenItem.Home(GameObject, OwnHome);
        var (partner, home) = Partner;
        ScreenItem.Show(partner, home);
    }
}
