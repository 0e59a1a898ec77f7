using System.Text.Json.Serialization;

namespace Pelvaro.PromoServer.Dashboard;

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(DashboardFigures))]
internal sealed partial class DashboardJsonContext : JsonSerializerContext;
