namespace Pelvaro.Promotion;

/// <summary>One house video of the catalogue kept in "/ResourcesInfo.json"; the keys are written in this order.</summary>
public sealed class LocalResourcesData
{
    public string resourceId = string.Empty;

    public string resourceUrl = string.Empty;

    public string googlePlayUrl = string.Empty;

    public string appleStoreUrl = string.Empty;

    /// <summary>Listed in the configuration downloaded in this run.</summary>
    public bool isNew;

    /// <summary>The video file is in the cache.</summary>
    public bool isVideoDown;
}
