/*
 * Builds one app's configuration answer as UTF-8 JSON bytes. Build writes the envelope and the
 * network weights and calls WriteKind for each ad kind, all through one forward-only writer, so
 * the order of calls is the order of the keys and every start needs its matching end. ServedApp
 * runs it on first use and keeps the bytes; the lists were checked for nulls by CatalogueCheck
 * before that.
 */
using System.Text.Json;
using Pelvaro.PromoServer.Protocol;

namespace Pelvaro.PromoServer.Catalogue;

/// <summary>Writes an app's configuration in the client's keys, with resource addresses under the server's "/media/".</summary>
internal static class ConfigAnswer
{
    public static byte[] Build(CatalogueApp app, string publicBaseAddress)
    {
        // Trailing slashes are cut first, so a base address with or without one gives the same
        // prefix.
        var media = publicBaseAddress.TrimEnd('/') + MediaFiles.RequestPath + "/";
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes the last bytes into the
        // buffer; ToArray before that would return cut-off JSON.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("msg", "ok");
            json.WriteNumber("code", AnswerCode.Ok);
            json.WriteStartObject("data");
            json.WriteStartArray("adConfig");
            foreach (var kind in app.AdConfig)
            {
                WriteKind(json, kind, media);
            }

            json.WriteEndArray();
            json.WriteStartArray("adps");
            foreach (var weight in app.Adps)
            {
                json.WriteStartObject();
                json.WriteString("channel", weight.Channel);
                json.WriteNumber("weight", weight.Weight);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteNumber("gameType", 0);
            // Written even when empty, which leaves the player's own country in place.
            json.WriteString("country", app.Country);
            json.WriteString("clientUpdateUrl", string.Empty);
            json.WriteEndObject();
            json.WriteEndObject();
        }

        return buffer.ToArray();
    }

    private static void WriteKind(Utf8JsonWriter json, CatalogueAdKind kind, string media)
    {
        json.WriteStartObject();
        json.WriteString("adType", kind.AdType);
        json.WriteStartArray("detail");
        foreach (var pacing in kind.Detail)
        {
            json.WriteStartObject();
            json.WriteBoolean("pushIn", pacing.PushIn);
            json.WriteNumber("pubWeight", pacing.PubWeight);
            json.WriteString("sn", pacing.Sn);
            json.WriteNumber("startPosition", pacing.StartPosition);
            json.WriteNumber("loopCount", pacing.LoopCount);
            json.WriteEndObject();
        }

        json.WriteEndArray();
        // Keys are spelled out here, so renaming a catalogue property does not change what the
        // client reads; the catalogue's own name for this list is "resources".
        json.WriteStartArray("resourcesConfig");
        foreach (var resource in kind.Resources)
        {
            json.WriteStartObject();
            json.WriteNumber("id", resource.Id);
            // Escaped as a single path segment: "my ad.png" becomes "my%20ad.png", and a "#" or
            // "?" in a name cannot end the path early.
            json.WriteString("url", media + Uri.EscapeDataString(resource.File));
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteString("googlePlayUrl", kind.GooglePlayUrl);
        json.WriteString("appleStoreUrl", kind.AppleStoreUrl);
        json.WriteEndObject();
    }
}
