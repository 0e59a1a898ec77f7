using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pelvaro.Platform;

/// <summary>
/// Reads a whole number where the game's files hold one, and <see cref="Unreadable"/> for any
/// other value (a text, a fraction, a number too large, null, an object), so a wrong type in one
/// field is a value the file's check mends or rejects like any other out of range, instead of
/// failing the whole file.
/// </summary>
public sealed class LenientIntConverter : JsonConverter<int>
{
    /// <summary>What an unusable value reads as: outside every range the game checks.</summary>
    public const int Unreadable = int.MinValue;

    public override bool HandleNull => true;

    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var value))
        {
            return value;
        }

        reader.Skip();
        return Unreadable;
    }

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);

    /// <summary>The value as a log line shows it.</summary>
    public static string Shown(int value) => value == Unreadable ? "unreadable" : value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
