using System.Security.Cryptography;
using System.Text;

namespace Pelvaro.PromoServer.Protocol;

/// <summary>The request signature: MD5 of secret, app code and time text, as 32 lowercase hex digits, compared in constant time.</summary>
public sealed class RequestToken(string appSev)
{
    public string For(string appKey, string time) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(appSev + appKey + time)));

    public bool Verify(string appKey, string time, string token) =>
        CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(For(appKey, time)), Encoding.ASCII.GetBytes(token));
}
