using TwinArcade.Game.Bridge;

namespace TwinArcade.Game.Lane.Frontend;

/// <summary>The front end's analytics events: a "Button" event of a plain button, named by its target and screen tag.</summary>
public static class FrontendAnalytics
{
    public const string BUTTON_EVENT = "Button";
    public const string BUTTON_TYPE = "buttton";
    public const string PLAIN_TARGET = "0";

    /// <summary>Reports a click of a plain button.</summary>
    public static void Button(string targetName, string screen) =>
        Nativebridge.Instance.ReportAnalytics(BUTTON_EVENT, new EventParams(BUTTON_TYPE, targetName, PLAIN_TARGET, screen));
}
