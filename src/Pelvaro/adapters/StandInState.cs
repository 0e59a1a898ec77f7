namespace Pelvaro.Adapters;

/// <summary>What a stand-in network holds now: its rewarded video, its interstitial, and whether its banner is on screen.</summary>
public readonly record struct StandInState(AdHolding Video, AdHolding Interstitial, bool BannerOnScreen);
