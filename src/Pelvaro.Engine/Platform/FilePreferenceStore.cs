using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Pelvaro.Engine.Platform;

/// <summary>
/// Preferences kept in one JSON file. The file is read once when the store opens; every change
/// rewrites it whole through <see cref="AtomicFile"/>, so a crash never leaves it half written.
/// A file that cannot be read is kept aside as "&lt;name&gt;.corrupt" and the store starts empty.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "preferences.json";

    private readonly object _gate = new();
    private readonly AtomicFile _writer;
    private readonly PreferenceFile _values;

    // Set while memory holds changes the file may lack (a write failed), so the next set writes even an unchanged value.
    private bool _unsaved;

    public FilePreferenceStore(string folder, string fileName = DefaultFileName, ILogger? logger = null)
        : this(folder, fileName, logger, AtomicFile.Default)
    {
    }

    internal FilePreferenceStore(string folder, string fileName, ILogger? logger, AtomicFile writer)
    {
        FilePath = Path.GetFullPath(Path.Combine(folder, fileName));
        _writer = writer;
        _values = Load(FilePath, logger);
    }

    public string FilePath { get; }

    public bool HasKey(string key)
    {
        lock (_gate)
        {
            return _values.Ints.ContainsKey(key) || _values.Strings.ContainsKey(key);
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate)
        {
            return _values.Ints.TryGetValue(key, out var value) ? value : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate)
        {
            return _values.Strings.TryGetValue(key, out var value) ? value : defaultValue;
        }
    }

    public void SetInt(string key, int value) => Set(_values.Ints, _values.Strings, key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(_values.Strings, _values.Ints, key, value);
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            var removedInt = _values.Ints.Remove(key);
            var removedString = _values.Strings.Remove(key);
            if (removedInt || removedString || _unsaved)
            {
                Save();
            }
        }
    }

    /// <summary>Keeps the value in its own kind's table, drops the key from the other, and writes unless nothing changed.</summary>
    private void Set<T, TOther>(Dictionary<string, T> into, Dictionary<string, TOther> other, string key, T value)
    {
        lock (_gate)
        {
            if (!_unsaved && into.TryGetValue(key, out var old) && EqualityComparer<T>.Default.Equals(old, value))
            {
                return;
            }

            other.Remove(key);
            into[key] = value;
            Save();
        }
    }

    private void Save()
    {
        _unsaved = true;
        _writer.Write(FilePath, JsonSerializer.SerializeToUtf8Bytes(_values, PreferenceFileJsonContext.Default.PreferenceFile));
        _unsaved = false;
    }

    private static PreferenceFile Load(string path, ILogger? logger)
    {
        if (!File.Exists(path))
        {
            return new PreferenceFile();
        }

        try
        {
            var file = JsonSerializer.Deserialize(File.ReadAllBytes(path), PreferenceFileJsonContext.Default.PreferenceFile)
                ?? throw new JsonException("The preference file holds no object.");
            return new PreferenceFile
            {
                Ints = new Dictionary<string, int>(file.Ints ?? [], StringComparer.Ordinal),
                Strings = new Dictionary<string, string>(file.Strings ?? [], StringComparer.Ordinal),
            };
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
        {
            KeepAside(path, error, logger);
            return new PreferenceFile();
        }
    }

    private static void KeepAside(string path, Exception error, ILogger? logger)
    {
        var asidePath = path + ".corrupt";
        try
        {
            File.Move(path, asidePath, overwrite: true);
            logger?.LogWarning(error, "Preference file {Path} could not be read; kept as {AsidePath}, starting empty", path, asidePath);
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            logger?.LogWarning(error, "Preference file {Path} could not be read nor moved aside ({MoveError}); starting empty", path, moveError.Message);
        }
    }
}
