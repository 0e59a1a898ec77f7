namespace Pelvaro.PromoServer.Catalogue;

/// <summary>A house-ad picture or video: its report id and its file in the media folder.</summary>
public sealed class CatalogueResource
{
    public long Id { get; set; }

    /// <summary>The file's name in the media folder; served under "/media/".</summary>
    public string File { get; set; } = string.Empty;
}
