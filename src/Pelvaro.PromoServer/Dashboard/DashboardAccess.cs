using System.Net;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Pelvaro.PromoServer.Dashboard;

/// <summary>
/// Who may see the dashboard: anyone on this machine; from elsewhere only with the key of the
/// settings ("key" in the query or the X-Dashboard-Key header), and nobody when no key is set.
/// </summary>
internal sealed class DashboardAccess(string? key)
{
    public const string Header = "X-Dashboard-Key";

    public bool Allows(HttpContext context)
    {
        var connection = context.Connection;
        if (IsLoopback(connection.LocalIpAddress) && IsLoopback(connection.RemoteIpAddress))
        {
            return true;
        }

        if (string.IsNullOrEmpty(key))
        {
            return false;
        }

        var given = context.Request.Headers[Header].ToString();
        if (given.Length == 0)
        {
            given = context.Request.Query["key"].ToString();
        }

        return CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(given));
    }

    private static bool IsLoopback(IPAddress? address) => address is not null && IPAddress.IsLoopback(address);
}
