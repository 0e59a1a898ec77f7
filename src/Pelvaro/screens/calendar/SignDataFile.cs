using System.Text.Json;
using Pelvaro.App;
using Pelvaro.Engine.Platform;
using Pelvaro.Framework;

namespace Pelvaro.Screens;

/// <summary>
/// The calendar file in the private storage: the whole list as one compact JSON array, written
/// atomically. A file that cannot be read is kept beside it for inspection.
/// </summary>
public sealed class SignDataFile
{
    public const string UnreadableSuffix = ".unreadable";

    private readonly IPrivateStorage _storage;
    private readonly string _path;

    public SignDataFile(IPrivateStorage storage, string path)
    {
        _storage = storage;
        _path = path;
    }

    public static string ToJson(List<SignInfo> calendar) => JsonSerializer.Serialize(calendar, GameJsonContext.Default.ListSignInfo);

    /// <summary>Replaces the file with the whole calendar; a crash mid-write leaves the old file whole.</summary>
    public void Write(List<SignInfo> calendar) => _storage.WriteAllText(_path, ToJson(calendar));

    /// <summary>The stored calendar; null, with the reason logged, when it is missing or unreadable.</summary>
    public List<SignInfo>? Read()
    {
        if (!_storage.FileExists(_path))
        {
            EngineLog.Warning($"The sign-in calendar {_path} is missing; a new one is built.");
            return null;
        }

        byte[] contents;
        try
        {
            contents = _storage.ReadAllBytes(_path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"The sign-in calendar {_path} could not be read ({error.Message}); a new one is built.");
            return null;
        }

        var problem = Parse(contents, out var calendar);
        if (problem is null)
        {
            return calendar;
        }

        _storage.WriteAllBytes(_path + UnreadableSuffix, contents);
        EngineLog.Error($"The sign-in calendar {_path} could not be read ({problem}); kept as {_path}{UnreadableSuffix}, a new one is built.");
        return null;
    }

    private static string? Parse(byte[] contents, out List<SignInfo> calendar)
    {
        calendar = [];
        try
        {
            var parsed = JsonSerializer.Deserialize(contents, GameJsonContext.Default.ListSignInfo);
            if (parsed is null || parsed.Count == 0)
            {
                return "it holds no month";
            }

            if (parsed.Exists(month => month?.SignDatas is null || Array.Exists(month.SignDatas, day => day is null)))
            {
                return "a month or a day is empty";
            }

            calendar = parsed;
            return null;
        }
        catch (JsonException error)
        {
            return error.Message;
        }
    }
}
