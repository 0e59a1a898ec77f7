namespace Pelvaro.Advertising;

/// <summary>One weighted network of the remote configuration: a platform key and its weight.</summary>
public struct ADPS
{
    public string channel;
    public int weight;
}
