using System.Text.Json.Serialization;

namespace Pelvaro.Advertising;

/// <summary>Compile-time JSON for the ad layer's records: public fields named as their keys.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(AdsId))]
public sealed partial class AdsJsonContext : JsonSerializerContext;
