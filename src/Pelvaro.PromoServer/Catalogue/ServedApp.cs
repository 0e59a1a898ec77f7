namespace Pelvaro.PromoServer.Catalogue;

/// <summary>An app as the server serves it: its configuration answer, made once, and the ids its reports may name.</summary>
internal sealed class ServedApp
{
    private readonly Lazy<byte[]> _answer;

    public ServedApp(CatalogueApp app, Func<string> publicBaseAddress)
    {
        App = app;
        ResourceIds = app.AdConfig.SelectMany(static kind => kind.Resources).Select(static resource => resource.Id).ToHashSet();
        _answer = new Lazy<byte[]>(() => ConfigAnswer.Build(app, publicBaseAddress()));
    }

    public CatalogueApp App { get; }

    public IReadOnlySet<long> ResourceIds { get; }

    /// <summary>The whole answer of the configuration endpoint, as UTF-8 JSON.</summary>
    public byte[] Answer => _answer.Value;
}
