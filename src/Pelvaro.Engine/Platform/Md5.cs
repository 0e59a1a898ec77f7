using System.Security.Cryptography;
using System.Text;

namespace Pelvaro.Engine.Platform;

/// <summary>MD5 digests as lowercase hex, for request signing (not for secrets).</summary>
public static class Md5
{
    public static string Hex(string utf8Text) => Hex(Encoding.UTF8.GetBytes(utf8Text));

    public static string Hex(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));
}
