namespace Pelvaro.PromoServer.Catalogue;

/// <summary>The catalogue file: every app the server configures, by its code.</summary>
public sealed class PromoCatalogue
{
    public List<CatalogueApp> Apps { get; set; } = [];
}
