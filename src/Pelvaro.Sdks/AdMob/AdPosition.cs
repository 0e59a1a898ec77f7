/*
 * Names the screen edge a banner is fixed to; BannerView tests for Bottom.
 */
namespace Pelvaro.Sdks.AdMob;

public enum AdPosition
{
    Top,
    Bottom,
}
