namespace Pelvaro.Promotion;

/// <summary>The house-ad pictures as a request sees them.</summary>
public static class ResourcesInfo
{
    /// <summary>The picture chosen for one request; <see cref="resourceUrl"/> is "" when there is none.</summary>
    public sealed class Resources
    {
        public long resourceId;

        public string resourceUrl = string.Empty;

        public string googlePlayUrl = string.Empty;

        public string appleStoreUrl = string.Empty;
    }
}
