namespace TwinArcade.Game.Bridge;

/// <summary>One analytics event the app sends: its event name, its record, and the moment it is sent.</summary>
public sealed record AnalyticsEntry(string EventName, EventParams Params, string SentWhen);
