namespace TwinArcade.Game.Lane.Frontend;

/// <summary>
/// One button of a settings switch: a click reports its event, stores the new value, sets the flag, and swaps the
/// button for its partner.
/// </summary>
public abstract class SettingToggle : Behaviour
{
    /// <summary>The event's target name.</summary>
    protected abstract string TargetName { get; }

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
        FrontendAnalytics.Button(TargetName, "setView");
        PlayerPrefs.SetString(Key, NewValue ? loading_Script.SWITCH_ON : loading_Script.SWITCH_OFF);
        SetFlag(NewValue);
        ScreenItem.Home(GameObject, OwnHome);
        var (partner, home) = Partner;
        ScreenItem.Show(partner, home);
    }
}
