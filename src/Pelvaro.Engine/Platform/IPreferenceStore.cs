namespace Pelvaro.Engine.Platform;

/// <summary>
/// Key-value store of integers and texts that outlives the process. A write that returns is on
/// disk; a crash in the middle of a write loses nothing that was stored before.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    void DeleteKey(string key);
}
