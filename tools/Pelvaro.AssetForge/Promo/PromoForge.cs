using Pelvaro.AssetForge.Core;

namespace Pelvaro.AssetForge.Promo;

/// <summary>House-ad demo media for the promotion server.</summary>
public static class PromoForge
{
    public static void Write(ForgeOptions options, ForgeFonts fonts, TextWriter log)
    {
        _ = options;
        _ = fonts;
        _ = log;
    }
}
