/*
 * Compares the whole string returned by LoggedAddress.Redact, so a row fails when a token value
 * survives and also when some other part of the address changes.
 */
using Pelvaro.Engine.Platform;

namespace Pelvaro.Engine.Tests.Platform;

public sealed class LoggedAddressTests
{
    /// <summary>
    /// The parameter name must match whole but in either case: Token is masked, mytoken and tokens
    /// are not. An empty value still becomes ***, and token= in a path stays.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5080/api/config/ad/demo?code=demo&token=9c36ffea&timestamp=1", "http://127.0.0.1:5080/api/config/ad/demo?code=demo&token=***&timestamp=1")]
    [InlineData("https://promo.example/api/report/install?code=a&installId=b&token=9c36&time=12%2F24", "https://promo.example/api/report/install?code=a&installId=b&token=***&time=12%2F24")]
    [InlineData("https://promo.example/x?Token=abc", "https://promo.example/x?Token=***")]
    [InlineData("https://promo.example/x?token=&a=1", "https://promo.example/x?token=***&a=1")]
    [InlineData("https://promo.example/x?mytoken=abc&tokens=d", "https://promo.example/x?mytoken=abc&tokens=d")]
    [InlineData("https://promo.example/media/token=v7.mp4", "https://promo.example/media/token=v7.mp4")]
    public void Only_the_value_of_a_token_parameter_is_masked(string url, string logged) =>
        Assert.Equal(logged, LoggedAddress.Redact(url));
}
