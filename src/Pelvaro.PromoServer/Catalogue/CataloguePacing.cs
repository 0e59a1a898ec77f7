namespace Pelvaro.PromoServer.Catalogue;

/// <summary>A pacing record, passed to the client as it stands.</summary>
public sealed class CataloguePacing
{
    public bool PushIn { get; set; }

    public int PubWeight { get; set; }

    public string Sn { get; set; } = string.Empty;

    public int StartPosition { get; set; }

    public int LoopCount { get; set; }
}
