using System.Text.Json.Serialization;

namespace ArmoryArcade.Platform;

/// <summary>The host log's JSON, written by generated code: reflection-based serializing cost 40 ms on the first
/// call, which the first screen paid.</summary>
[JsonSourceGenerationOptions(DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(HostLogEntry))]
internal sealed partial class HostLogJson : JsonSerializerContext { }
