namespace Pelvaro.Promotion;

/// <summary>One ad kind of the configuration: its pacing records, house-ad resources and store pages.</summary>
public sealed class ADData
{
    public string adType = string.Empty;

    public DetailInfo[] detail = [];

    public SourceConfig[] resourcesConfig = [];

    public string googlePlayUrl = string.Empty;

    public string appleStoreUrl = string.Empty;
}
