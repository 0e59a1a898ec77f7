using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Pelvaro.Engine.Platform;

/// <summary>
/// Preferences kept in one JSON file. The file is read once when the store opens; every change
/// rewrites it whole through <see cref="AtomicFile"/>, so a crash never leaves it half written.
/// A file that is no JSON object is kept aside as "&lt;name&gt;.corrupt" and the store starts
/// empty; entries that hold no usable value are dropped one by one. A write the disk refuses
/// leaves the value in memory and is reported through <see cref="WriteFailed"/>; a file that
/// could not be read, or not be kept aside, is never replaced.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "preferences.json";
    public const string CorruptSuffix = ".corrupt";

    private readonly object _gate = new();
    private readonly AtomicFile _writer;
    private readonly ILogger? _logger;
    private readonly PreferenceFile _values;

    // Set while memory holds changes the file may lack (a write failed), so the next set writes even an unchanged value.
    private bool _unsaved;

    // A file that is no JSON object is moved aside before anything replaces it.
    private bool _moveAsideFirst;

    // Set when the file could not be read at all: it may be whole, so this run never replaces it.
    private string? _leaveFileBecause;

    public FilePreferenceStore(string folder, string fileName = DefaultFileName, ILogger? logger = null)
        : this(folder, fileName, logger, AtomicFile.Default)
    {
    }

    internal FilePreferenceStore(string folder, string fileName, ILogger? logger, AtomicFile writer)
    {
        FilePath = Path.GetFullPath(Path.Combine(folder, fileName));
        _writer = writer;
        _logger = logger;
        _values = Load();
    }

    public event Action<WriteFailure>? WriteFailed;

    public string FilePath { get; }

    public WriteFailure? PendingFailure { get; private set; }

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
        WriteFailure? failure;
        lock (_gate)
        {
            var removedInt = _values.Ints.Remove(key);
            var removedString = _values.Strings.Remove(key);
            failure = removedInt || removedString || _unsaved ? Save() : null;
        }

        Announce(failure);
    }

    /// <summary>Keeps the value in its own kind's table, drops the key from the other, and writes unless nothing changed.</summary>
    private void Set<T, TOther>(Dictionary<string, T> into, Dictionary<string, TOther> other, string key, T value)
    {
        WriteFailure? failure;
        lock (_gate)
        {
            if (!_unsaved && into.TryGetValue(key, out var old) && EqualityComparer<T>.Default.Equals(old, value) && !other.ContainsKey(key))
            {
                return;
            }

            other.Remove(key);
            into[key] = value;
            failure = Save();
        }

        Announce(failure);
    }

    // Outside the lock: a listener may well read or write the store.
    private void Announce(WriteFailure? failure)
    {
        if (failure is not null)
        {
            WriteFailed?.Invoke(failure);
        }
    }

    private WriteFailure? Save()
    {
        _unsaved = true;
        try
        {
            if (_leaveFileBecause is not null)
            {
                PendingFailure = new WriteFailure(FilePath, "the saved preferences could not be read", _leaveFileBecause);
                return PendingFailure;
            }

            if (_moveAsideFirst)
            {
                MoveAside();
            }

            _writer.Write(FilePath, JsonSerializer.SerializeToUtf8Bytes(_values, PreferenceFileJsonContext.Default.PreferenceFile));
            _unsaved = false;
            PendingFailure = null;
            return null;
        }
        catch (Exception error) when (WriteFailure.From(FilePath, error) is { } failure)
        {
            // Not logged here: the listener of WriteFailed tells the player, once.
            PendingFailure = failure;
            return failure;
        }
    }

    private PreferenceFile Load()
    {
        if (!File.Exists(FilePath))
        {
            return new PreferenceFile();
        }

        byte[] contents;
        try
        {
            contents = File.ReadAllBytes(FilePath);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // It may be whole and only out of reach for now: leave it for the next start to read.
            _leaveFileBecause = $"{error.Message}; the file is left as it is for the next start";
            _logger?.LogWarning("Preference file {Path} could not be read ({Error}); starting empty and leaving the file as it is", FilePath, error.Message);
            return new PreferenceFile();
        }

        if (PreferenceFileReader.Parse(contents, _logger, out var problem) is { } file)
        {
            return file;
        }

        _moveAsideFirst = true;
        try
        {
            MoveAside();
            _logger?.LogWarning("Preference file {Path} could not be read ({Problem}); kept as {AsidePath}, starting empty", FilePath, problem, FilePath + CorruptSuffix);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _logger?.LogWarning("Preference file {Path} could not be read ({Problem}) nor moved aside ({MoveError}); starting empty", FilePath, problem, error.Message);
        }

        return new PreferenceFile();
    }

    private void MoveAside()
    {
        if (File.Exists(FilePath))
        {
            File.Move(FilePath, FilePath + CorruptSuffix, overwrite: true);
        }

        _moveAsideFirst = false;
    }
}
