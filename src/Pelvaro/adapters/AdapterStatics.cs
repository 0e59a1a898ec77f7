namespace Pelvaro.Adapters;

/// <summary>The adapters' statics back to a run's start: no adapter made yet, no unit lists read.</summary>
internal static class AdapterStatics
{
    public static void Reset()
    {
        AdMobCenter.instance = null;
        MintegralCenter.instance = null;
        VideoNetworkCenter.instance = null;
        VungleCenter.instance = null;
        ApiKit._instance = null;
        ApiKit._bannerTrans = null;
        ApiKit._interTrans = null;
        ApiKit._videoTrans = null;
        MintegralCenter.InsId = [];
        MintegralCenter.VedioId = [];
    }
}
