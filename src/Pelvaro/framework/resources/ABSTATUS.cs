namespace Pelvaro.Framework;

/// <summary>How the loading scene fetches bundles: afresh, or through the cache by version.</summary>
public enum ABSTATUS
{
    DEFAULT = 0,
    PUBLISH = 1,
}
