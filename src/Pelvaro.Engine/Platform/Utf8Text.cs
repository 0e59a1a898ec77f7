namespace Pelvaro.Engine.Platform;

/// <summary>UTF-8 file contents as the JSON readers want them.</summary>
public static class Utf8Text
{
    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    /// <summary>The contents without a leading byte-order mark, which editors on some systems add and the JSON reader refuses.</summary>
    public static ReadOnlyMemory<byte> WithoutByteOrderMark(ReadOnlyMemory<byte> contents) =>
        contents.Span.StartsWith(ByteOrderMark) ? contents[ByteOrderMark.Length..] : contents;

    /// <summary>The text without a leading byte-order mark.</summary>
    public static string WithoutByteOrderMark(string text) => text.StartsWith('\uFEFF') ? text[1..] : text;
}
