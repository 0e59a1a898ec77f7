using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Pelvaro.Engine.Platform;
using Pelvaro.Framework;

namespace Pelvaro.Platform;

/// <summary>
/// A JSON file of the private storage that is checked after every read and never replaced by
/// something smaller by accident. A file that fails to parse or fails its check is kept beside
/// it (name + ".unreadable") before anything overwrites it; a file that cannot be read at all
/// is left alone for this run, since it may well be whole. Writes the disk refuses are answered
/// with the reason, never thrown, so the game can play on with the value in memory.
/// </summary>
public sealed class CheckedJsonFile<T>
    where T : class
{
    public const string UnreadableSuffix = ".unreadable";

    private readonly IPrivateStorage _storage;
    private readonly JsonTypeInfo<T> _type;
    private readonly Action<T, FileCheck> _check;

    // The contents of an unusable file not kept aside yet: no write replaces it before they are.
    private byte[]? _toKeepAside;

    // Set when the file could not be read: this run does not write over it.
    private string? _leaveBecause;

    /// <param name="title">How the log names the file, as "The sign-in calendar".</param>
    /// <param name="fallback">What the game does instead of using an unusable file, as "a new one is built".</param>
    public CheckedJsonFile(IPrivateStorage storage, string path, string title, string fallback, JsonTypeInfo<T> type, Action<T, FileCheck> check)
    {
        _storage = storage;
        Path = path;
        Title = title;
        Fallback = fallback;
        _type = type;
        _check = check;
    }

    public string Path { get; }

    public string Title { get; }

    public string Fallback { get; }

    public bool Exists => _storage.FileExists(Path);

    /// <summary>The checked, possibly mended contents; null, with the reason logged, when the file is missing or unusable.</summary>
    public T? Read()
    {
        if (!Exists)
        {
            EngineLog.Warning($"{Title} {Path} is missing; {Fallback}.");
            return null;
        }

        byte[] contents;
        try
        {
            contents = _storage.ReadAllBytes(Path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _leaveBecause = $"{error.Message}; the file is left as it is for the next start";
            EngineLog.Error($"{Title} {Path} could not be read ({error.Message}); {Fallback}.");
            return null;
        }

        var value = Parse(contents, out var check);
        if (value is not null)
        {
            if (check.Mended.Count > 0)
            {
                EngineLog.Warning($"{Title} {Path} held values the game cannot use; mended: {string.Join("; ", check.Mended)}.");
            }

            return value;
        }

        _toKeepAside = contents;
        var kept = TryKeepAside() is null ? $"kept as {Path}{UnreadableSuffix}" : "not kept aside yet";
        EngineLog.Error($"{Title} {Path} could not be read ({check.Problem}); {kept}, {Fallback}.");
        return null;
    }

    /// <summary>Replaces the file with the whole value; null when it is on disk, otherwise why not.</summary>
    public WriteFailure? Write(T value)
    {
        var target = _storage.Resolve(Path);
        if (_leaveBecause is not null)
        {
            return new WriteFailure(target, "the saved file could not be read", _leaveBecause);
        }

        if (TryKeepAside() is { } asideFailure)
        {
            return asideFailure;
        }

        try
        {
            _storage.WriteAllText(Path, JsonSerializer.Serialize(value, _type));
            return null;
        }
        catch (Exception error) when (WriteFailure.From(target, error) is { } failure)
        {
            return failure;
        }
    }

    /// <summary>The contents checked; null when they are not usable (the check then says why).</summary>
    public T? Parse(byte[] contents, out FileCheck check)
    {
        check = new FileCheck();
        var text = Utf8Text.WithoutByteOrderMark(contents);
        if (!System.Text.Unicode.Utf8.IsValid(text.Span))
        {
            check.Reject("it is no UTF-8 text");
            return null;
        }

        try
        {
            var value = JsonSerializer.Deserialize(text.Span, _type);
            if (value is null)
            {
                check.Reject("it holds nothing");
                return null;
            }

            _check(value, check);
            return check.Rejected ? null : value;
        }
        catch (JsonException error)
        {
            check.Reject(error.Message);
            return null;
        }
    }

    private WriteFailure? TryKeepAside()
    {
        if (_toKeepAside is null)
        {
            return null;
        }

        try
        {
            _storage.WriteAllBytes(Path + UnreadableSuffix, _toKeepAside);
            _toKeepAside = null;
            return null;
        }
        catch (Exception error) when (WriteFailure.From(_storage.Resolve(Path + UnreadableSuffix), error) is { } failure)
        {
            return failure with { Detail = $"{Title} could not be kept aside before it is replaced: {failure.Detail}" };
        }
    }
}
