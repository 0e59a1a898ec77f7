using System.Text.Json.Serialization;

namespace Pelvaro.PromoServer.Catalogue;

/// <summary>Compile-time JSON for the catalogue file: camel-case keys, comments and trailing commas allowed, every app key required to be known.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(PromoCatalogue))]
internal sealed partial class CatalogueJsonContext : JsonSerializerContext;
