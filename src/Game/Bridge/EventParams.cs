using System.Text.Encodings.Web;
using System.Text.Json;

namespace TwinArcade.Game.Bridge;

/// <summary>
/// One analytics event as the host receives it: four texts, sent as a compact JSON object with the members in
/// field order, e.g. {"event_type":"buttton","target_name":"play","target_type":"0","target_suoshu":"gameView"}.
/// </summary>
public readonly record struct EventParams
{
    /// <summary>"buttton" for button events, "View" for the screen event.</summary>
    public readonly string event_type;

    /// <summary>What was pressed or shown.</summary>
    public readonly string target_name;

    /// <summary>"0" plain button, "1" rewarded video requested, "5" rewarded-video callback.</summary>
    public readonly string target_type;

    /// <summary>The screen the event belongs to.</summary>
    public readonly string target_suoshu;

    public EventParams(string event_type, string target_name, string target_type, string target_suoshu)
    {
        this.event_type = event_type;
        this.target_name = target_name;
        this.target_type = target_type;
        this.target_suoshu = target_suoshu;
    }

    // Generated serializer (no reflection, safe to trim); minimal escaping so quotes read \" rather than \u0022.
    private static readonly EventParamsJsonContext Json = new(new JsonSerializerOptions
    {
        IncludeFields = true,
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });

    /// <summary>The compact JSON text sent to the host.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, Json.EventParams);
}
