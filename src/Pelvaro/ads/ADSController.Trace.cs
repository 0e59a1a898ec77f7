using Pelvaro.Engine;

namespace Pelvaro.Advertising;

/// <summary>The last waterfall of each kind, kept for the ads test scene to show.</summary>
public sealed partial class ADSController
{
    public WaterfallTrace BannerTrace { get; } = new();

    public WaterfallTrace InterstitialTrace { get; } = new();

    public WaterfallTrace VideoTrace { get; } = new();

    // Answers are timed to the millisecond on the game's clock, not in the ad layer's whole seconds.
    private static DateTime TraceNow => GameRuntime.Current.Platform.Clock.UtcNow;
}
