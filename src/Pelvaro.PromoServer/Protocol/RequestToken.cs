/*
 * For and Verify both build the signature through Write, so issuing and checking cannot diverge.
 * Verify compares bytes, which makes an uppercase token fail.
 */
using System.Security.Cryptography;
using System.Text;

namespace Pelvaro.PromoServer.Protocol;

/// <summary>The request signature: MD5 of secret, app code and time text, as 32 lowercase hex digits, compared in constant time.</summary>
public sealed class RequestToken(string appSev)
{
    private const int Length = 32;

    public string For(string appKey, string time)
    {
        Span<byte> hex = stackalloc byte[Length];
        Write(appKey, time, hex);
        return Encoding.ASCII.GetString(hex);
    }

    public bool Verify(string appKey, string time, string token)
    {
        Span<byte> given = stackalloc byte[Length];
        // The length is checked first so the text fits the buffer exactly; a character outside
        // ASCII ends the conversion early and is refused too.
        if (token.Length != Length || System.Text.Ascii.FromUtf16(token, given, out _) != System.Buffers.OperationStatus.Done)
        {
            return false;
        }

        Span<byte> expected = stackalloc byte[Length];
        Write(appKey, time, expected);
        return CryptographicOperations.FixedTimeEquals(expected, given);
    }

    private void Write(string appKey, string time, Span<byte> hex)
    {
        var text = string.Concat(appSev, appKey, time);
        var size = Encoding.UTF8.GetMaxByteCount(text.Length);
        // The worst case is 3 bytes for each character plus 3, so up to 340 characters stay on the
        // stack and longer input goes to the heap.
        var utf8 = size <= 1024 ? stackalloc byte[size] : new byte[size];
        var written = Encoding.UTF8.GetBytes(text, utf8);
        Span<byte> digest = stackalloc byte[MD5.HashSizeInBytes];
        MD5.HashData(utf8[..written], digest);
        Convert.TryToHexStringLower(digest, hex, out _);
    }
}
