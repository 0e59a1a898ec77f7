using System.Text.Json.Serialization;

namespace Pelvaro.Promotion;

/// <summary>
/// Compile-time JSON for the promotion server's answers and the client's cache files: plain
/// public fields named as the keys, written indented.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true)]
[JsonSerializable(typeof(ADDataInfo))]
[JsonSerializable(typeof(List<LocalResourcesData>))]
public sealed partial class PromotionJsonContext : JsonSerializerContext;
