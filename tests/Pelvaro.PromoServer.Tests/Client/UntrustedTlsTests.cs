/*
 * Serves a good configuration over HTTPS with a certificate made on the spot and signed only by
 * itself, and checks that the client refuses it. Everything else about the certificate and the
 * answer is kept in order, so the missing trust is the one thing left to fail on.
 */
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Pelvaro.Promotion;

namespace Pelvaro.PromoServer.Tests.Client;

/// <summary>Over HTTPS the server's certificate is checked the standard way: one nobody vouches for is refused.</summary>
public sealed class UntrustedTlsTests : IAsyncLifetime
{
    private readonly ClientRun _client = new();
    private WebApplication _server = null!;
    private int _port;

    public async Task InitializeAsync()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        // The client connects by IP address, so the address must be among the certificate's names;
        // otherwise a name mismatch would also explain the refusal.
        names.AddIpAddress(System.Net.IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        var now = TimeProvider.System.GetUtcNow();
        // Valid from yesterday until tomorrow, which rules out expiry and small clock differences
        // as the cause.
        using var created = request.CreateSelfSigned(now.AddDays(-1), now.AddDays(1));
        // The export and reload give the server a certificate with its own copy of the private
        // key, since the key and the first certificate are disposed when this method returns.
        var certificate = X509CertificateLoader.LoadPkcs12(created.Export(X509ContentType.Pfx), null);

        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrelHttpsConfiguration();
        // Port 0 takes any free port; the real one is read from the server's addresses after the
        // start.
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(System.Net.IPAddress.Loopback, 0, listen => listen.UseHttps(certificate)));
        _server = builder.Build();
        _server.MapGet("/api/config/ad/{appKey}", () => Results.Text(HostileServer.GoodAnswer, "application/json"));
        await _server.StartAsync();
        _port = new Uri(_server.Urls.First()).Port;
    }

    public async Task DisposeAsync()
    {
        _client.Dispose();
        await _server.DisposeAsync();
    }

    [Fact]
    public void A_self_signed_certificate_fails_the_download()
    {
        _client.Run($"https://127.0.0.1:{_port}");

        Assert.False(_client.Download());

        Assert.Null(APIService.GetInstance.GetDataInfo());
        // The same line must name both the SSL failure and the address, so an unrelated error
        // cannot satisfy the test.
        Assert.Contains(_client.Log.Errors, line => line.Contains("SSL", StringComparison.Ordinal) && line.Contains($"https://127.0.0.1:{_port}/api/config/ad/", StringComparison.Ordinal));
    }
}
