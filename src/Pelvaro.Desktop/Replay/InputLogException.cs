namespace Pelvaro.Desktop.Replay;

/// <summary>An input log that cannot be played back: unreadable, not an input log, or cut short.</summary>
internal sealed class InputLogException(string message, Exception? inner = null) : Exception(message, inner);
