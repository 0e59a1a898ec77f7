namespace Pelvaro.Engine.Platform;

/// <summary>
/// Key-value store of integers and texts that outlives the process. A write that returns is on
/// disk unless the disk refused it: then the value stays in memory, <see cref="WriteFailed"/> is
/// raised and <see cref="PendingFailure"/> holds why, and the next write tries the whole store
/// again. A crash in the middle of a write loses nothing that was stored before.
/// </summary>
public interface IPreferenceStore
{
    /// <summary>Raised after each write the disk refused, outside the store's lock.</summary>
    event Action<WriteFailure>? WriteFailed;

    /// <summary>Why the last write failed, while memory holds values the file lacks; null once a write succeeds.</summary>
    WriteFailure? PendingFailure { get; }

    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    void DeleteKey(string key);
}
