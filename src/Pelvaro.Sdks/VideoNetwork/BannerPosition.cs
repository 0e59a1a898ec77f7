/*
 * Names the edge for a banner strip; VideoNetworkBanner starts with BottomCenter.
 */
namespace Pelvaro.Sdks.VideoNetwork;

public enum BannerPosition
{
    TopCenter,
    BottomCenter,
}
