/*
 * Checks how ad simulation settings come out of configuration keys such as
 * AdSimulation:AdMob:RewardedVideo:FillRate. Both tests go through Read, which puts a dictionary
 * into an in-memory configuration and hands it to AdSimulationSettings.FromConfiguration, so no
 * settings file is needed.
 */
using Microsoft.Extensions.Configuration;
using Pelvaro.Sdks.Simulation;

namespace Pelvaro.Tests.Sdks;

public sealed class AdSimulationSettingsTests
{
    [Fact]
    public void Settings_tune_one_network_and_kind_and_leave_the_rest_at_their_defaults()
    {
        var settings = Read(new()
        {
            ["AdSimulation:Seed"] = "42",
            ["AdSimulation:Vungle:InitSeconds"] = "5",
            ["AdSimulation:AdMob:RewardedVideo:FillRate"] = "0.25",
            ["AdSimulation:AdMob:RewardedVideo:VideoSeconds"] = "12",
        });

        var defaults = new AdSimulationSettings();
        Assert.Equal(42, settings.Seed);
        Assert.Equal(5, settings.Vungle.InitSeconds);
        Assert.Equal(0.25, settings.AdMob.RewardedVideo.FillRate);
        Assert.Equal(12, settings.AdMob.RewardedVideo.VideoSeconds);
        // Only AdMob's RewardedVideo was given keys, so the Interstitial beside it must still
        // match the defaults.
        Assert.Equal(defaults.AdMob.Interstitial, settings.AdMob.Interstitial);
        Assert.Equal(defaults.Unity, settings.Unity);
        Assert.Null(Read([]).Seed);
    }

    /// <summary>
    /// The cases are a rate above 1, a negative latency, a word in place of a number, and a seed in
    /// exponent notation, which is refused although 1e3 could be read as 1000.
    /// </summary>
    [Theory]
    [InlineData("AdSimulation:Unity:Banner:FillRate", "1.5")]
    [InlineData("AdSimulation:Mintegral:Interstitial:LatencySeconds", "-1")]
    [InlineData("AdSimulation:AdMob:RewardedVideo:ExpirySeconds", "soon")]
    [InlineData("AdSimulation:Seed", "1e3")]
    public void A_value_out_of_its_range_names_its_setting(string key, string value)
    {
        var error = Assert.Throws<FormatException>(() => Read(new() { [key] = value }));

        Assert.Contains(key, error.Message, StringComparison.Ordinal);
    }

    private static AdSimulationSettings Read(Dictionary<string, string?> values) =>
        AdSimulationSettings.FromConfiguration(new ConfigurationBuilder().AddInMemoryCollection(values).Build());
}
