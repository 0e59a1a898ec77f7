using System.Text.Json;
using Pelvaro.App;
using Pelvaro.Engine.Platform;
using Pelvaro.Platform;

namespace Pelvaro.Screens;

/// <summary>
/// The calendar file in the private storage: the whole list as one compact JSON array, written
/// atomically, checked when it is read. An unusable file is kept beside it for inspection.
/// </summary>
public sealed class SignDataFile
{
    public const string UnreadableSuffix = CheckedJsonFile<List<SignInfo>>.UnreadableSuffix;

    private readonly CheckedJsonFile<List<SignInfo>> _file;

    public SignDataFile(IPrivateStorage storage, string path, Func<DateTime> now, Random random)
    {
        _file = new CheckedJsonFile<List<SignInfo>>(
            storage, path, "The sign-in calendar", "a new one is built", GameJsonContext.Default.ListSignInfo,
            (calendar, check) => SignCalendarCheck.Check(calendar, now(), random, check));
    }

    public bool Exists => _file.Exists;

    public static string ToJson(List<SignInfo> calendar) => JsonSerializer.Serialize(calendar, GameJsonContext.Default.ListSignInfo);

    /// <summary>Replaces the file with the whole calendar; null when it is on disk, otherwise why not.</summary>
    public WriteFailure? Write(List<SignInfo> calendar) => _file.Write(calendar);

    /// <summary>The stored calendar, checked and mended; null, with the reason logged, when it is missing or unusable.</summary>
    public List<SignInfo>? Read() => _file.Read();
}
