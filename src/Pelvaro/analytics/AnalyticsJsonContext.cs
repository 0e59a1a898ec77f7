using System.Text.Json.Serialization;

namespace Pelvaro.Analytics;

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(UmengID))]
internal sealed partial class AnalyticsJsonContext : JsonSerializerContext;
