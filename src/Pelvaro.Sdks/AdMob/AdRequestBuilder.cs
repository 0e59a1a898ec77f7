/*
 * Gathers test device ids through chained calls into an AdRequest.
 */
namespace Pelvaro.Sdks.AdMob;

public sealed class AdRequestBuilder
{
    private readonly List<string> _testDevices = [];

    public AdRequestBuilder AddTestDevice(string deviceId)
    {
        _testDevices.Add(deviceId);
        return this;
    }

    /// <summary>
    /// Copies the list, so later additions leave built requests unchanged.
    /// </summary>
    public AdRequest Build() => new([.. _testDevices]);
}
