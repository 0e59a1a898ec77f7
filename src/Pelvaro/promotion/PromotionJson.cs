/*
 * Converts server answers and the video catalogue to and from JSON through the source-generated
 * PromotionJsonContext, so reading and writing share its options, and malformed JSON yields false
 * with a reason.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Pelvaro.Promotion;

/// <summary>Reads and writes the promotion client's JSON; a reader that fails says why instead of throwing.</summary>
internal static class PromotionJson
{
    /// <summary>
    /// True means only that the text parsed: members written as null stay null here, and
    /// ConfigurationCheck.IsWhole is what detects them.
    /// </summary>
    public static bool TryReadAnswer(ReadOnlySpan<byte> json, [NotNullWhen(true)] out ADDataInfo? answer, out string error)
    {
        answer = null;
        try
        {
            answer = JsonSerializer.Deserialize(json, PromotionJsonContext.Default.ADDataInfo);
            // The JSON text null parses without an exception yet gives no object, so it needs its
            // own error.
            error = answer is null ? "The answer is not a JSON object" : string.Empty;
        }
        catch (JsonException failure)
        {
            error = "The answer is not a valid configuration answer: " + failure.Message;
        }

        return answer is not null;
    }

    public static bool TryReadCatalogue(string json, [NotNullWhen(true)] out List<LocalResourcesData>? catalogue, out string error)
    {
        catalogue = null;
        try
        {
            catalogue = JsonSerializer.Deserialize(json, PromotionJsonContext.Default.ListLocalResourcesData);
            error = catalogue is null ? "The catalogue is not a JSON array" : string.Empty;
        }
        catch (JsonException failure)
        {
            error = "The catalogue is not valid: " + failure.Message;
        }

        // Null entries go first because Complete writes to each entry's fields: [null, {}] ends as
        // one entry with empty texts.
        catalogue?.RemoveAll(static entry => entry is null);
        catalogue?.ForEach(ConfigurationCheck.Complete);
        return catalogue is not null;
    }

    public static string Write(ADDataInfo answer) => JsonSerializer.Serialize(answer, PromotionJsonContext.Default.ADDataInfo);

    public static string Write(List<LocalResourcesData> catalogue) =>
        JsonSerializer.Serialize(catalogue, PromotionJsonContext.Default.ListLocalResourcesData);
}
