using System.Text.Json.Serialization;
using Pelvaro.Platform;
using Pelvaro.Screens;

namespace Pelvaro.App;

/// <summary>
/// Compile-time JSON for the game's own files and resources. The records are plain public
/// fields whose names are the JSON keys, written compact and in declaration order. A whole number
/// of the wrong type reads as an unusable value for the checks to find, not as a broken file.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, Converters = [typeof(LenientIntConverter)])]
[JsonSerializable(typeof(Data))]
[JsonSerializable(typeof(MapData))]
[JsonSerializable(typeof(List<SignInfo>))]
public sealed partial class GameJsonContext : JsonSerializerContext;
