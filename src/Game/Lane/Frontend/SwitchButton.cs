namespace TwinArcade.Game.Lane.Frontend;

/// <summary>
/// One button of an on/off switch (the settings screen's and the pause overlay's): a click stores the new value, sets
/// the flag, puts this button back at its home and shows its partner in its place.
/// </summary>
public abstract class SwitchButton : Behaviour
{
    /// <summary>The stored switch this button writes.</summary>
    protected abstract string Key { get; }

    /// <summary>The value the click switches to.</summary>
    protected abstract bool NewValue { get; }

    /// <summary>This button's home position.</summary>
    protected abstract Vector3 OwnHome { get; }

    /// <summary>The partner button and its home position.</summary>
    protected abstract (GameObject? Button, Vector3 Home) Partner { get; }

    /// <summary>Sets the switch's flag.</summary>
    protected abstract void SetFlag(bool value);

    /// <summary>Reports the click before anything changes; nothing by default.</summary>
    protected virtual void Report()
    {
    }

    public override void OnClick()
    {
        Report();
        PlayerPrefs.SetString(Key, NewValue ? loading_Script.SWITCH_ON : loading_Script.SWITCH_OFF);
        SetFlag(NewValue);
        ScreenItem.Home(GameObject, OwnHome);
        var (partner, home) = Partner;
        ScreenItem.Show(partner, home);
    }
}
