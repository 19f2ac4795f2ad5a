/*
 * Holds a fixed table of analytics events and answers lookups against it. The entries are built
 * once, when the class is initialised, mostly through Click, which fills in the parts that button
 * events share. Both Contains overloads scan the table for an exact match, one on the record's
 * four fields and the other on its serialized text, so there member order and spacing count too.
 * Find needs the event name as well as the target, because "set" occurs under both "Button" and
 * "View".
 */
namespace TwinArcade.Game.Bridge;

/// <summary>
/// Every analytics event the app sends through <see cref="Nativebridge.ReportAnalytics"/>. Screens build their
/// events from these values; tests check the "PostMessage" calls a screen makes against this table.
/// </summary>
public static class AnalyticsCatalogue
{
    /// <summary>
    /// The event name, passed to the host beside the record; Pressed is the separate text inside
    /// the record. The "View" entry uses one word for both.
    /// </summary>
    private const string Button = "Button";
    /// <summary>
    /// Contains compares this text letter by letter, so changing the spelling here alone would stop
    /// records that carry the present one from matching.
    /// </summary>
    private const string Pressed = "buttton";
    private const string Plain = "0";
    /// <summary>
    /// Marks a request only; the outcome is a separate entry with its own target, as "vedio" is
    /// followed by "vedio_success".
    /// </summary>
    private const string VideoAsked = "1";
    /// <summary>
    /// Marks that a callback arrived, which may also be the failure callback, so it does not prove
    /// that a video was watched.
    /// </summary>
    private const string VideoAnswered = "5";

    /// <summary>The events, in the order of the screens that send them.</summary>
    public static IReadOnlyList<AnalyticsEntry> Events { get; } =
    [
        Click("classic", "mianView", "Classic mode button clicked"),
        Click("challenge", "mianView", "Progressive mode button clicked"),
        Click("back", "gameView", "back button of the lane choice screen clicked"),
        Click("play", "gameView", "play button of the lane choice screen clicked"),
        Click("scene", "chooseView", "a lane item clicked, also when the click is then ignored"),
        Click("set", "mianView", "settings button clicked, followed at once by the settings view event"),
        new("View", new EventParams("View", "set", Plain, "setView"), "settings screen opened, same click"),
        Click("set-back", "setView", "back button of the settings screen clicked"),
        Click("sound-on", "setView", "Sound_onbtn clicked, sound switched off"),
        Click("sound-off", "setView", "Sound_offbtn clicked, sound switched on"),
        Click("gravity-on", "setView", "Gravity_offbtn clicked, tilt steering switched on"),
        Click("gravity-off", "setView", "Gravity_onbtn clicked, tilt steering switched off"),
        Click("trail-on", "setView", "Trail_offbtn clicked, trail switched on"),
        Click("trail-off", "setView", "Trail_onbtn clicked, trail switched off"),
        Click("Leaderboard", "mianView", "ranking button clicked"),
        Click("paiming-back", "paimingView", "back button of the ranking screen clicked"),
        Click("rolling", "mianView", "more-games button clicked; it opens the spiral game"),
        Click("pause", "gameView", "pause button of the round"),
        Click("jixugame", "gameView", "continue button of the pause overlay"),
        Click("backMain", "gameView", "menu button of the pause overlay"),
        Click("backmain", "gameView", "exit button of the end-of-round overlay"),
        Click("playagain", "gameView", "new-game button of the game-over overlay"),
        Click("continueVedio", "gameView", "revive by video chosen", VideoAsked),
        Click("continueVedio-Success", "gameView", "revive granted by the video's reward (or failure) callback", VideoAnswered),
        Click("Cylinder_view_on", "rollingView", "cylinder skin shop opened"),
        Click("Cylinder_view_off", "rollingView", "cylinder skin shop closed"),
        Click("sphere_view_on", "rollingView", "sphere skin shop opened"),
        Click("sphere_view_off", "rollingView", "sphere skin shop closed"),
        Click("sound_off", "rollingView", "spiral sound button pressed while sound is on"),
        Click("sound_on", "rollingView", "spiral sound button pressed while sound is off"),
        Click("vedio", "rollingView", "video for coins chosen", VideoAsked),
        Click("vedio_success", "rollingView", "coin video's reward callback and also its failure callback", VideoAnswered),
    ];

    /// <summary>Whether the app sends this event with exactly this record.</summary>
    public static bool Contains(string eventName, EventParams record) =>
        Events.Any(e => e.EventName == eventName && e.Params == record);

    /// <summary>Whether the two arguments of a "PostMessage" host call are an event of this table.</summary>
    public static bool Contains(string eventName, string json) =>
        Events.Any(e => e.EventName == eventName && e.Params.ToJson() == json);

    /// <summary>The event of this name and target, or null.</summary>
    public static AnalyticsEntry? Find(string eventName, string targetName) =>
        Events.FirstOrDefault(e => e.EventName == eventName && e.Params.target_name == targetName);

    /// <summary>
    /// Takes the screen second, although the record stores it last; both are strings, so a swap
    /// would still compile. Click("play", "gameView", …) yields the event "Button" with the record
    /// "buttton", "play", "0", "gameView".
    /// </summary>
    private static AnalyticsEntry Click(string target, string screen, string sentWhen, string targetType = Plain) =>
        new(Button, new EventParams(Pressed, target, targetType, screen), sentWhen);
}
