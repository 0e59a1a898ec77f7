namespace Pelvaro.Promotion;

/// <summary>A house-ad picture or video: the id reports name it by, and its address.</summary>
public sealed class SourceConfig
{
    public long id;

    public string url = string.Empty;
}
