using System.Text.Json.Serialization;

namespace Pelvaro.Desktop.Replay;

/// <summary>The input log's JSON: one compact object per line, camel case, phases by name, nothing written for what is absent.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(InputLogHeader))]
[JsonSerializable(typeof(InputLogLine))]
internal sealed partial class InputLogJson : JsonSerializerContext;
