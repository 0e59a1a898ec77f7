using System.Text.Json;

namespace Pelvaro.Desktop.Replay;

/// <summary>Writes an input log: the header at once, a line per frame that had input, and the end line when the run stops.</summary>
internal sealed class InputLogWriter : IDisposable
{
    private readonly StreamWriter _file;
    private int _lastFrame;
    private InputLogLine? _pending;

    public InputLogWriter(string path, InputLogHeader header)
    {
        _file = new StreamWriter(path, append: false) { NewLine = "\n" };
        _file.WriteLine(JsonSerializer.Serialize(header, InputLogJson.Default.InputLogHeader));
    }

    /// <summary>Adds to the frame's line; what one frame gathers (input, focus) goes out as one line.</summary>
    public void Add(int frame, Func<InputLogLine, InputLogLine> merge)
    {
        if (_pending is { Frame: { } pending } && pending != frame)
        {
            Flush();
        }

        _pending = merge(_pending ?? new InputLogLine { Frame = frame });
        _lastFrame = Math.Max(_lastFrame, frame);
    }

    /// <summary>Writes the end line: the run stopped after <paramref name="frames"/> frames.</summary>
    public void End(int frames)
    {
        Flush();
        _file.WriteLine(JsonSerializer.Serialize(new InputLogLine { End = Math.Max(frames, _lastFrame) }, InputLogJson.Default.InputLogLine));
        _file.Flush();
    }

    public void Dispose() => _file.Dispose();

    private void Flush()
    {
        if (_pending is not null)
        {
            _file.WriteLine(JsonSerializer.Serialize(_pending, InputLogJson.Default.InputLogLine));
            _pending = null;
        }
    }
}
