using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Pelvaro.Engine.Platform;

namespace Pelvaro.Sdks.Analytics;

/// <summary>
/// Where the analytics stand-ins record what they are asked: one JSON line per call (time,
/// service, call, arguments) in the storage folder, the file set aside once it passes its size.
/// Nothing leaves the machine. Safe to write from any thread.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";
    public const string PreviousFileName = "analytics.1.jsonl";
    public const long DefaultMaxBytes = 1024 * 1024;

    // Readable names and labels in the file (it is a log, never a page).
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly object _gate = new();
    private readonly string? _path;
    private readonly IClock _clock;
    private readonly long _maxBytes;

    /// <param name="folder">The folder of the log; none records nothing (analytics switched off).</param>
    public AnalyticsLog(string? folder, IClock clock, long maxBytes = DefaultMaxBytes)
    {
        _path = folder is null ? null : Path.Combine(folder, FileName);
        _clock = clock;
        _maxBytes = maxBytes;
    }

    public string? FilePath => _path;

    public void Record(string service, string call, params object?[] arguments)
    {
        if (_path is null)
        {
            return;
        }

        var line = Line(service, call, arguments);
        lock (_gate)
        {
            try
            {
                SetAsideWhenFull();
                File.AppendAllText(_path, line, Encoding.UTF8);
            }
            catch (IOException)
            {
                // A disk that refuses the log costs the log, never the game.
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }

    private void SetAsideWhenFull()
    {
        var file = new FileInfo(_path!);
        if (file.Exists && file.Length >= _maxBytes)
        {
            File.Move(_path!, Path.Combine(file.DirectoryName!, PreviousFileName), overwrite: true);
        }
    }

    private string Line(string service, string call, object?[] arguments)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", _clock.UtcNow);
            json.WriteString("service", service);
            json.WriteString("call", call);
            json.WriteStartArray("args");
            foreach (var argument in arguments)
            {
                Write(json, argument);
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    private static void Write(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case bool flag:
                json.WriteBooleanValue(flag);
                break;
            case int number:
                json.WriteNumberValue(number);
                break;
            case long number:
                json.WriteNumberValue(number);
                break;
            case double number:
                json.WriteNumberValue(number);
                break;
            case IReadOnlyDictionary<string, string> map:
                json.WriteStartObject();
                foreach (var (key, text) in map)
                {
                    json.WriteString(key, text);
                }

                json.WriteEndObject();
                break;
            case IEnumerable<AnalyticsParameter> parameters:
                json.WriteStartObject();
                foreach (var parameter in parameters)
                {
                    json.WritePropertyName(parameter.Name);
                    Write(json, parameter.Value);
                }

                json.WriteEndObject();
                break;
            default:
                json.WriteStringValue(value.ToString());
                break;
        }
    }
}
