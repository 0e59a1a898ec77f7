namespace Pelvaro.Sdks.Simulation;

/// <summary>How a simulated network answers its loads, whatever its odds say: the ads test scene's switch.</summary>
public enum ForcedAnswer
{
    /// <summary>By the network's settings and dice.</summary>
    AsSet,
    Fill,
    NoFill,
    Error,

    /// <summary>Fills, but only after <see cref="AdDraw.SlowSeconds"/>.</summary>
    Slow,

    /// <summary>Never answers.</summary>
    Hang,
}
