/*
 * Runs the promotion client against a loopback server whose first path segment selects a fault,
 * and checks what a failed download leaves behind. Each test starts the client with Run on a mode
 * address, reads the outcome from the bool of Download, then inspects the loaded data, the cache
 * files or the recorded log. APIService keeps its address and timeout in static members, so a test
 * can change them between two downloads of the same client.
 */
using System.Text.RegularExpressions;
using Pelvaro.Promotion;

namespace Pelvaro.PromoServer.Tests.Client;

/// <summary>Whatever a server answers that is not a whole configuration ends in the failure callback, and the cache stays as it was.</summary>
public sealed class HostileAnswerTests : IAsyncLifetime
{
    private readonly ClientRun _client = new();
    private HostileServer _server = null!;

    public async Task InitializeAsync() => _server = await HostileServer.StartAsync();

    public async Task DisposeAsync()
    {
        _client.Dispose();
        await _server.DisposeAsync();
    }

    [Theory]
    [InlineData("slow")]
    [InlineData("status500")]
    [InlineData("truncated")]
    [InlineData("huge")]
    [InlineData("notjson")]
    [InlineData("wrongtypes")]
    [InlineData("nocode")]
    [InlineData("nodata")]
    [InlineData("nullentry")]
    [InlineData("array")]
    public void A_bad_answer_fails_and_leaves_the_cache_whole(string mode)
    {
        // A good download comes first so that a loaded configuration and two cache files exist,
        // which the bad answer could then damage.
        _client.Run(_server.Mode("good"));
        Assert.True(_client.Download());
        var cached = File.ReadAllText(_client.CacheFile(APIService.ConfigInfoFile));
        var catalogue = File.ReadAllText(_client.CacheFile(APIService.ResourcesInfoFile));
        var good = APIService.GetInstance.GetDataInfo();

        // Only the address changes, without another Run, so the client meets the bad answer with
        // its data still loaded.
        APIService.ServerAddress = _server.Mode(mode);
        if (mode == "slow")
        {
            // The same deadline as in play, shortened so the test need not wait 8 s for it.
            APIService.timeOut = 0.3;
        }

        Assert.False(_client.Download());
        // Same compares references, so even an equal object rebuilt from the cache would fail
        // here.
        Assert.Same(good, APIService.GetInstance.GetDataInfo());
        Assert.Equal(cached, File.ReadAllText(_client.CacheFile(APIService.ConfigInfoFile)));
        Assert.Equal(catalogue, File.ReadAllText(_client.CacheFile(APIService.ResourcesInfoFile)));
        // The error must name the address of the bad mode, ending in "/huge" for example, which
        // ties it to this request and not to the good one before.
        Assert.Contains(_client.Log.Errors, line => line.Contains(_server.Mode(mode), StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_request_is_logged_with_its_address_but_not_its_token()
    {
        _client.Run(_server.Mode("status500"));

        Assert.False(_client.Download());

        var lines = _client.Log.Lines.Select(line => line.Message).ToList();
        // The "&" on both sides shows that only the token's value is masked and the parameters
        // around it stay readable.
        Assert.Contains(lines, line => line.Contains(_server.Mode("status500"), StringComparison.Ordinal) && line.Contains("&token=***&", StringComparison.Ordinal));
        Assert.Contains(_client.Log.Lines, line => line.Category == "Web" && line.Message.Contains("token=***", StringComparison.Ordinal));
        // A real token is an MD5 in 32 lowercase hex digits, so this pattern would catch an
        // unmasked one in a line of any category.
        Assert.DoesNotContain(lines, line => Regex.IsMatch(line, "token=[0-9a-f]{32}"));
    }

    [Fact]
    public void A_non_zero_code_is_logged_and_nothing_is_saved()
    {
        _client.Run(_server.Mode("code3"));

        Assert.False(_client.Download());

        Assert.Contains("GetConfigData 错误码：3", _client.Log.Errors);
        Assert.Null(APIService.GetInstance.GetDataInfo());
        Assert.False(File.Exists(_client.CacheFile(APIService.ConfigInfoFile)));
        Assert.False(File.Exists(_client.CacheFile(APIService.ResourcesInfoFile)));
    }

    [Theory]
    [InlineData("http://promo.example.com")]
    [InlineData("http://192.168.1.20:5080")]
    [InlineData("ftp://127.0.0.1")]
    public void Plain_http_to_another_host_is_refused_before_anything_is_sent(string address)
    {
        _client.Run(address);

        Assert.False(_client.Download());

        // Two prefixes are accepted because the cases differ: two are http to another host, the
        // third is loopback with a scheme that is not a web one.
        Assert.Contains(_client.Log.Errors, line => line.StartsWith("Refused", StringComparison.Ordinal) || line.StartsWith("Not a web", StringComparison.Ordinal));
    }
}
