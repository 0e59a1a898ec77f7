namespace Pelvaro.PromoServer.Catalogue;

/// <summary>One app of the catalogue: its network weights, its ad kinds, and the country it tells its players.</summary>
public sealed class CatalogueApp
{
    public string AppKey { get; set; } = string.Empty;

    /// <summary>Sent as the configuration's country; empty leaves the player's own.</summary>
    public string Country { get; set; } = string.Empty;

    public List<CatalogueWeight> Adps { get; set; } = [];

    public List<CatalogueAdKind> AdConfig { get; set; } = [];
}
