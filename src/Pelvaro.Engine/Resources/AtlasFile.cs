using System.Text.Json.Serialization;

namespace Pelvaro.Engine.Resources;

/// <summary>The sprite list beside an atlas picture ("{path}.atlas.json").</summary>
internal sealed record AtlasFile(List<AtlasFileSprite>? Sprites);

/// <summary>A sprite of an atlas: its region from the top-left pixel, and its optional 9-slice border (l, b, r, t).</summary>
internal sealed record AtlasFileSprite(string? Name, float X, float Y, float W, float H, float[]? Border);

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(AtlasFile))]
internal sealed partial class AtlasFileContext : JsonSerializerContext;
