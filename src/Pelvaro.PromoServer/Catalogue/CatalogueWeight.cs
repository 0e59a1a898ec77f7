namespace Pelvaro.PromoServer.Catalogue;

/// <summary>An ad network's share of the draw.</summary>
public sealed class CatalogueWeight
{
    public string Channel { get; set; } = string.Empty;

    public int Weight { get; set; }
}
