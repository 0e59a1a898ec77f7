/*
 * Checks the string and byte overloads of Md5.Hex against the same digests; é takes two bytes in
 * UTF-8, so another text encoding would fail.
 */
using Pelvaro.Engine.Platform;

namespace Pelvaro.Engine.Tests.Platform;

public sealed class Md5Tests
{
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("é", "66ddcd97cfdeabb2f6fb8a999b4bc76f")]
    public void Texts_are_digested_as_utf8_in_lowercase_hex(string text, string expected)
    {
        Assert.Equal(expected, Md5.Hex(text));
        Assert.Equal(expected, Md5.Hex(System.Text.Encoding.UTF8.GetBytes(text)));
    }
}
