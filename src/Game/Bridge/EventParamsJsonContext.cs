using System.Text.Json.Serialization;

namespace TwinArcade.Game.Bridge;

/// <summary>Compile-time JSON metadata for <see cref="EventParams"/>: its four fields, in declaration order.</summary>
[JsonSerializable(typeof(EventParams))]
internal sealed partial class EventParamsJsonContext : JsonSerializerContext;
