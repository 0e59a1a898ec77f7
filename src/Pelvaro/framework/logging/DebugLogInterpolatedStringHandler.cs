/*
 * Receives the pieces of an interpolated string passed to the DebugUtil methods. The constructor
 * runs first and its shouldAppend result decides whether the call site evaluates the holes and
 * calls the Append methods at all, so code inside a hole must not have effects the game relies on.
 * DebugUtil then takes the text once through ToStringAndClear.
 */
using System.Runtime.CompilerServices;

namespace Pelvaro.Framework;

/// <summary>Builds an interpolated debug line only while <see cref="DebugUtil.IsDebug"/> is on.</summary>
[InterpolatedStringHandler]
public ref struct DebugLogInterpolatedStringHandler
{
    private DefaultInterpolatedStringHandler _text;
    /// <summary>
    /// The switch as read at construction, so _text is only finished if it was really started.
    /// </summary>
    private readonly bool _enabled;

    public DebugLogInterpolatedStringHandler(int literalLength, int formattedCount, out bool shouldAppend)
    {
        _enabled = shouldAppend = DebugUtil.IsDebug;
        _text = _enabled ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
    }

    public void AppendLiteral(string value) => _text.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => _text.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => _text.AppendFormatted(value, format);

    public void AppendFormatted<T>(T value, int alignment) => _text.AppendFormatted(value, alignment);

    public void AppendFormatted<T>(T value, int alignment, string? format) => _text.AppendFormatted(value, alignment, format);

    public void AppendFormatted(ReadOnlySpan<char> value) => _text.AppendFormatted(value);

    public void AppendFormatted(string? value) => _text.AppendFormatted(value);

    /// <summary>The line, or an empty text when the switch was off and nothing was built.</summary>
    internal string ToStringAndClear() => _enabled ? _text.ToStringAndClear() : string.Empty;
}
