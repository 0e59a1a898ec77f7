/*
 * Stretches a banner's strip along one edge of its parent and labels it; TestAdScreen runs Setup
 * before it hides the new banner.
 */
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;

namespace Pelvaro.Sdks.TestAds;

/// <summary>Places a test banner's strip at its edge and writes its network on it.</summary>
public sealed class TestBannerView : Component
{
    public const float StripHeight = 112;

    public void Setup(string network, bool bottom)
    {
        var strip = Transform.Find("Strip")!;
        var edge = bottom ? 0f : 1f;
        strip.AnchorMin = new(0, edge);
        strip.AnchorMax = new(1, edge);
        strip.Pivot = new(0.5f, edge);
        strip.AnchoredPosition = default;
        // The anchors span 0 to 1, so zero extra width means the parent's full width.
        strip.SizeDelta = new(0, StripHeight);
        if (strip.Find("Network")?.SceneObject.GetComponent<Text>() is { } label)
        {
            label.Value = $"{network} banner";
        }
    }
}
