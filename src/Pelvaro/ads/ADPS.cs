namespace Pelvaro.Ads;

/// <summary>
/// One weighted entry of the configuration's network list: a platform key and its share of the
/// draw. A value: two entries with the same key and weight are equal.
/// </summary>
public record struct ADPS
{
    public string channel = string.Empty;

    public int weight;

    public ADPS()
    {
    }

    public ADPS(string channel, int weight)
    {
        this.channel = channel;
        this.weight = weight;
    }
}
