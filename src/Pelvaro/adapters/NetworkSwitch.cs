namespace Pelvaro.Adapters;

/// <summary>How a stand-in network answers its loads, whatever its odds: fill, no fill, an error, a slow fill (6 s) or never.</summary>
public enum NetworkSwitch
{
    AsSet,
    Fill,
    NoFill,
    Error,
    Slow,
    Hang,
}
