using System.Text.Json;

namespace Pelvaro.Desktop.Replay;

/// <summary>
/// A recorded run read whole and checked before anything plays: the header, the input by frame,
/// and the frame the run ended on. A file that is not an input log, has a broken line, or lacks
/// its last line (it was cut short) is refused with the line at fault.
/// </summary>
internal sealed class InputLog
{
    private readonly Dictionary<int, InputLogLine> _frames;

    private InputLog(InputLogHeader header, Dictionary<int, InputLogLine> frames, int endFrame)
    {
        Header = header;
        _frames = frames;
        EndFrame = endFrame;
    }

    public InputLogHeader Header { get; }

    /// <summary>The last frame of the run; a replay runs this many frames.</summary>
    public int EndFrame { get; }

    public InputLogLine? At(int frame) => _frames.GetValueOrDefault(frame);

    /// <exception cref="InputLogException">The file cannot be read or is not a whole input log.</exception>
    public static InputLog Load(string path)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new InputLogException($"{path} cannot be read: {error.Message}", error);
        }

        return Parse(lines, path);
    }

    public static InputLog Parse(IReadOnlyList<string> lines, string source)
    {
        var header = lines.Count == 0 ? null : ReadHeader(lines[0]);
        if (header is null || header.Format != InputLogHeader.FormatName)
        {
            throw new InputLogException($"{source} is not an input log (its first line must be the \"{InputLogHeader.FormatName}\" header)");
        }

        if (header.Version != InputLogHeader.CurrentVersion || header.Screen.Length != 2 || header.Screen.Any(side => side <= 0) || !(header.Step > 0))
        {
            throw new InputLogException($"{source}:1: the header needs version {InputLogHeader.CurrentVersion}, a screen [width, height] and a time step above 0");
        }

        var frames = new Dictionary<int, InputLogLine>();
        var last = 0;
        for (var i = 1; i < lines.Count; i++)
        {
            var number = i + 1;
            var line = Read(lines[i], source, number, InputLogJson.Default.InputLogLine)
                ?? throw new InputLogException($"{source}:{number}: an empty line");
            if (line.End is { } end)
            {
                if (end < last || i != lines.Count - 1)
                {
                    throw new InputLogException($"{source}:{number}: the end line must come last and not before the frames it follows");
                }

                return new InputLog(header, frames, end);
            }

            if (line.Frame is not { } frame || frame <= last)
            {
                throw new InputLogException($"{source}:{number}: each line needs a frame number above the one before ({last})");
            }

            last = frame;
            frames[frame] = line;
        }

        throw new InputLogException($"{source} is cut short: its last line, {{\"end\":N}}, is missing");
    }

    private static InputLogHeader? ReadHeader(string text)
    {
        try
        {
            return JsonSerializer.Deserialize(text, InputLogJson.Default.InputLogHeader);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static T? Read<T>(string text, string source, int number, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> type)
    {
        try
        {
            return JsonSerializer.Deserialize(text, type);
        }
        catch (JsonException error)
        {
            throw new InputLogException($"{source}:{number}: not a JSON object of the input log ({error.Message})", error);
        }
    }
}
