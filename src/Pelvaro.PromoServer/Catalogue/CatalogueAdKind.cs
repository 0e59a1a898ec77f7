namespace Pelvaro.PromoServer.Catalogue;

/// <summary>One ad kind of an app: pacing records, house-ad resources and store pages.</summary>
public sealed class CatalogueAdKind
{
    public string AdType { get; set; } = string.Empty;

    public List<CataloguePacing> Detail { get; set; } = [];

    public List<CatalogueResource> Resources { get; set; } = [];

    public string GooglePlayUrl { get; set; } = string.Empty;

    public string AppleStoreUrl { get; set; } = string.Empty;
}
