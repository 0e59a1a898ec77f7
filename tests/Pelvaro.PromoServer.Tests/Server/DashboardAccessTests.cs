/*
 * Checks who may see the dashboard by handing DashboardAccess a hand-built HttpContext, so no
 * server or network is involved.
 */
using System.Net;
using Microsoft.AspNetCore.Http;
using Pelvaro.PromoServer.Dashboard;

namespace Pelvaro.PromoServer.Tests.Server;

public sealed class DashboardAccessTests
{
    /// <summary>
    /// The key must match whole: "k3" is refused for "k3y". With no key configured, a remote caller
    /// is refused whatever it sends. The last row shows that a loopback local address is not enough
    /// when the remote address is another machine's.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1", "127.0.0.1", null, null, true)]
    [InlineData("::1", "::1", null, null, true)]
    [InlineData("192.0.2.10", "198.51.100.7", null, null, false)]
    [InlineData("192.0.2.10", "198.51.100.7", null, "guess", false)]
    [InlineData("192.0.2.10", "198.51.100.7", "k3y", null, false)]
    [InlineData("192.0.2.10", "198.51.100.7", "k3y", "k3", false)]
    [InlineData("192.0.2.10", "198.51.100.7", "k3y", "k3y", true)]
    [InlineData("127.0.0.1", "198.51.100.7", "k3y", "nope", false)]
    public void Only_this_machine_or_the_right_key_sees_the_dashboard(string local, string remote, string? key, string? given, bool allowed)
    {
        var context = new DefaultHttpContext();
        context.Connection.LocalIpAddress = IPAddress.Parse(local);
        context.Connection.RemoteIpAddress = IPAddress.Parse(remote);
        // A null leaves the header out altogether, which is a different case from a wrong value.
        if (given is not null)
        {
            context.Request.Headers[DashboardAccess.Header] = given;
        }

        Assert.Equal(allowed, new DashboardAccess(key).Allows(context));
    }
}
