/*
 * Reads one hand-written answer with odd spacing, extra keys and many keys left out, and checks
 * that it parses, counts as whole and has usable values throughout.
 */
using System.Text;
using Pelvaro.Promotion;

namespace Pelvaro.PromoServer.Tests.Client;

public sealed class AnswerReadingTests
{
    [Fact]
    public void Any_whitespace_and_unknown_keys_are_accepted_and_missing_keys_keep_their_start_values()
    {
        const string json = "\r\n{ \"future\" : [1, {\"x\": 2}],\n\t\"code\" :\t0 , \"data\" : { \"adConfig\" : [ { \"adType\" : \"ICON\", \"more\": true } ], \"adps\" : [ { \"channel\": \"Api\" } ] } }  ";

        Assert.True(PromotionJson.TryReadAnswer(Encoding.UTF8.GetBytes(json), out var answer, out _));
        Assert.True(ConfigurationCheck.IsWhole(answer));

        var data = answer.data!;
        // None of these keys is in the text; they hold their start values and not null, so callers
        // need no null checks.
        Assert.Equal((string.Empty, CommonAPI.Data.UnknownCountry, 0, string.Empty), (answer.msg, data.country, data.gameType, data.clientUpdateUrl));
        Assert.Equal(new Advertising.ADPS("Api", 0), Assert.Single(data.adps));
        var icon = Assert.Single(data.adConfig);
        Assert.Equal(("ICON", 0, 0, string.Empty), (icon.adType, icon.detail.Length, icon.resourcesConfig.Length, icon.googlePlayUrl));
    }
}
