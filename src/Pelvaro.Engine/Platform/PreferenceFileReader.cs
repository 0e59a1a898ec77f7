using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Pelvaro.Engine.Platform;

/// <summary>
/// Reads the preference file entry by entry: an entry of the wrong type (a null text, a number
/// that is no 32-bit integer, a text where a number belongs) is dropped and logged, the rest is
/// kept. Only a file that is no JSON object at all counts as unreadable.
/// </summary>
internal static class PreferenceFileReader
{
    // Deep enough that one absurdly nested entry is dropped on its own instead of costing the whole file.
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 256 };

    /// <summary>The values of the file's contents; null when they are no JSON object.</summary>
    public static PreferenceFile? Parse(ReadOnlyMemory<byte> contents, ILogger? logger, out string? problem)
    {
        problem = null;
        var text = Utf8Text.WithoutByteOrderMark(contents);
        if (!System.Text.Unicode.Utf8.IsValid(text.Span))
        {
            problem = "it is no UTF-8 text";
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(text, Options);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"it holds a JSON {document.RootElement.ValueKind}, not an object";
                return null;
            }

            var file = new PreferenceFile();
            var dropped = new List<string>();
            foreach (var section in document.RootElement.EnumerateObject())
            {
                switch (section.Name)
                {
                    case nameof(PreferenceFile.Ints):
                        Read(section, file.Ints, TryInt, dropped);
                        break;
                    case nameof(PreferenceFile.Strings):
                        Read(section, file.Strings, TryText, dropped);
                        break;
                }
            }

            if (dropped.Count > 0)
            {
                logger?.LogWarning("Preference entries that hold no usable value were dropped: {Entries}", string.Join(", ", dropped));
            }

            return file;
        }
        catch (JsonException error)
        {
            problem = error.Message;
            return null;
        }
    }

    private delegate bool TryValue<T>(JsonElement element, out T value);

    private static void Read<T>(JsonProperty section, Dictionary<string, T> into, TryValue<T> tryValue, List<string> dropped)
    {
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            dropped.Add($"{section.Name} (a JSON {section.Value.ValueKind})");
            return;
        }

        foreach (var entry in section.Value.EnumerateObject())
        {
            if (tryValue(entry.Value, out var value))
            {
                into[entry.Name] = value;
            }
            else
            {
                into.Remove(entry.Name);
                dropped.Add($"{section.Name}.{entry.Name}");
            }
        }
    }

    private static bool TryInt(JsonElement element, out int value)
    {
        value = 0;
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }

    private static bool TryText(JsonElement element, out string value)
    {
        value = element.ValueKind == JsonValueKind.String ? element.GetString()! : string.Empty;
        return element.ValueKind == JsonValueKind.String;
    }
}
