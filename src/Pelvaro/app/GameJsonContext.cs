using System.Text.Json.Serialization;
using Pelvaro.Screens;

namespace Pelvaro.App;

/// <summary>
/// Compile-time JSON for the game's own files and resources. The records are plain public
/// fields whose names are the JSON keys, written compact and in declaration order.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Data))]
[JsonSerializable(typeof(MapData))]
[JsonSerializable(typeof(List<SignInfo>))]
public sealed partial class GameJsonContext : JsonSerializerContext;
