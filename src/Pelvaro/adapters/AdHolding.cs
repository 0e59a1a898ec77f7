namespace Pelvaro.Adapters;

/// <summary>Where a stand-in network's newest ad of one kind is: none, loading, ready, or on screen.</summary>
public enum AdHolding
{
    None,
    Loading,
    Ready,
    Showing,
}
