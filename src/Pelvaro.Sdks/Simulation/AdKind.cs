namespace Pelvaro.Sdks.Simulation;

/// <summary>The three ad formats a simulated network serves; their names are the settings' section names.</summary>
public enum AdKind
{
    Banner,
    Interstitial,
    RewardedVideo,
}
