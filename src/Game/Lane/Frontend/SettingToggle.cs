namespace TwinArcade.Game.Lane.Frontend;

/// <summary>
/// One button of a settings screen switch: a click reports its event, stores the new value, sets the flag, and swaps
/// the button for its partner.
/// </summary>
public abstract class SettingToggle : SwitchButton
{
    /// <summary>The event's target name.</summary>
    protected abstract string TargetName { get; }

    protected override void Report() => FrontendAnalytics.Button(TargetName, "setView");
}
