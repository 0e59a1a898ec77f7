using System.Text.Json.Serialization;

namespace Pelvaro.Engine.Platform;

/// <summary>The preference store's file: integers and texts kept apart, a key in at most one of them.</summary>
internal sealed class PreferenceFile
{
    public Dictionary<string, int> Ints { get; set; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Strings { get; set; } = new(StringComparer.Ordinal);
}

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(PreferenceFile))]
internal sealed partial class PreferenceFileJsonContext : JsonSerializerContext;
