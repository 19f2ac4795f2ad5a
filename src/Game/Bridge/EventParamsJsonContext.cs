using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;

namespace TwinArcade.Game.Bridge;

/// <summary>Compile-time JSON metadata for <see cref="EventParams"/>: its four fields, in declaration order.</summary>
[JsonSerializable(typeof(EventParams))]
[SuppressMessage("ApiDesign", "RS0030", Justification = "The serializer's generated half reads the record's fields by name for their attributes.")]
internal sealed partial class EventParamsJsonContext : JsonSerializerContext;
