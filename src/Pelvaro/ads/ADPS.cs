namespace Pelvaro.Advertising;

/// <summary>
/// One weighted network of the remote configuration: a platform key and its weight. A value:
/// two entries with the same key and weight are equal; a key missing from the JSON reads as "".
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
