/*
 * Captures what the client puts on the wire by pointing it at the recording route, which keeps
 * each request target undecoded and gives a good answer. The tests then take the time out of the
 * recorded text, recompute the token from it with APITool.GetMD5 and compare the whole. GetMD5
 * itself is pinned by one fixed value, without which the other token checks would only compare the
 * client with itself.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Pelvaro.Promotion;

namespace Pelvaro.PromoServer.Tests.Client;

/// <summary>The exact requests the client sends: paths, keys in their order, escaped values, and the token over the time text.</summary>
public sealed partial class RequestShapeTests : IAsyncLifetime
{
    private readonly ClientRun _client = new();
    private HostileServer _server = null!;

    public async Task InitializeAsync()
    {
        _server = await HostileServer.StartAsync();
        _client.Run(_server.Mode("record"));
    }

    public async Task DisposeAsync()
    {
        _client.Dispose();
        await _server.DisposeAsync();
    }

    [Fact]
    public void The_token_is_the_md5_of_secret_app_code_and_time()
    {
        // Worked out by hand: md5("5f0c9e2a7b3d41c8a6e9f1d2b4c7a8e3" + "pelvaro-demo" + "12/24/2026 10:30:00").
        Assert.Equal("9c36ffea4b05ae3718354802ae7b6446", APITool.GetMD5("12/24/2026 10:30:00"));
    }

    [Fact]
    public void The_configuration_request_is_signed_over_the_local_time_in_ticks()
    {
        Assert.True(_client.Download());

        // The install report follows the configuration it came with.
        var sent = _server.Recorded.First();
        var match = ConfigRequest().Match(sent);
        Assert.True(match.Success, sent);
        // The configuration request sends its time as a tick count, units of 100 ns since year 1,
        // so it holds digits only and needs no escaping.
        var ticks = long.Parse(match.Groups["time"].Value, CultureInfo.InvariantCulture);
        // Any moment in the minute from 10:30:00 is accepted, since the exact tick is not fixed.
        Assert.InRange(new DateTime(ticks), new DateTime(2026, 12, 24, 10, 30, 0), new DateTime(2026, 12, 24, 10, 31, 0));
        Assert.Equal(APITool.GetMD5(match.Groups["time"].Value), match.Groups["token"].Value);
    }

    /// <summary>
    /// The placeholders stand for values known only at run time; everything else, including the
    /// order of the keys, is compared literally.
    /// </summary>
    [Theory]
    [InlineData("show", "/record/api/report/show?code=pelvaro-demo&resourceId=42&country=OTHER&token={token}&time={time}")]
    [InlineData("click", "/record/api/report/click?code=pelvaro-demo&resourceId=42&installId={install}&country=OTHER&token={token}&time={time}")]
    [InlineData("install", "/record/api/report/install?code=pelvaro-demo&installId={install}&token={token}&time={time}")]
    public void Reports_carry_their_values_in_order_with_the_time_escaped(string report, string expected)
    {
        var answered = false;
        var service = APIService.GetInstance;
        switch (report)
        {
            case "show":
                service.ReportShowData(42, () => answered = true, null);
                break;
            case "click":
                service.ClickShowData(42, () => answered = true, null);
                break;
            default:
                service.InstallShow(() => answered = true, null);
                break;
        }

        _client.FramesUntil(() => answered);

        // Single also proves that one call sends one request, with no repeat.
        var sent = Assert.Single(_server.Recorded);
        // The time is the last parameter, so all that follows "&time=", which is 6 characters
        // long, is its value.
        var time = Uri.UnescapeDataString(sent[(sent.LastIndexOf("&time=", StringComparison.Ordinal) + 6)..]);
        Assert.DoesNotContain(' ', sent);
        // The token is computed over the unescaped time while the query carries the escaped one,
        // so a client that signed the escaped text would fail here.
        Assert.Equal(
            expected.Replace("{install}", APIService._phoneTag, StringComparison.Ordinal)
                .Replace("{token}", APITool.GetMD5(time), StringComparison.Ordinal)
                .Replace("{time}", Uri.EscapeDataString(time), StringComparison.Ordinal),
            sent);
        // The text is in the current culture's format and must be parsed with it; only the date is
        // compared, leaving the time of day free.
        Assert.Equal(DateTime.Parse(time, CultureInfo.CurrentCulture).Date, new DateTime(2026, 12, 24));
    }

    /// <summary>
    /// Anchored at both ends, so an added, missing or reordered parameter makes the match fail.
    /// </summary>
    [GeneratedRegex("^/record/api/config/ad/pelvaro-demo\\?code=pelvaro-demo&token=(?<token>[0-9a-f]{32})&timestamp=(?<time>[0-9]+)$")]
    private static partial Regex ConfigRequest();
}
