using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.Extensions.Logging;
using Pelvaro.Engine.Platform;
using Pelvaro.Engine.Raylib.Window;

namespace Pelvaro.Desktop;

/// <summary>The window's size and place between runs, kept as "window.json" in the storage folder.</summary>
internal sealed class WindowPlacementFile(IPrivateStorage storage, ILogger logger)
{
    public const string FileName = "window.json";

    /// <summary>The placement saved last time; null when there is none or it cannot be read (said once in the log).</summary>
    public WindowPlacement? Load()
    {
        if (!storage.FileExists(FileName))
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize(storage.ReadAllText(FileName), WindowPlacementJson.Default.WindowPlacement) is { Width: > 0, Height: > 0 } placement
                ? placement
                : null;
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
        {
            logger.LogWarning("The window's last placement in {File} cannot be read ({Reason}); it opens fitted to the screen", FileName, error.Message);
            return null;
        }
    }

    public void Save(WindowPlacement placement)
    {
        try
        {
            storage.WriteAllText(FileName, JsonSerializer.Serialize(placement, WindowPlacementJson.Default.WindowPlacement));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            logger.LogWarning("The window's placement could not be saved to {File}: {Reason}", FileName, error.Message);
        }
    }
}

[JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class WindowPlacementJson : JsonSerializerContext;
