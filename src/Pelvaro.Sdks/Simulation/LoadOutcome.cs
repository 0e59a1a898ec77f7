/*
 * Names what one load draw decides, keeping a no-fill apart from an error.
 */
namespace Pelvaro.Sdks.Simulation;

public enum LoadOutcome
{
    Filled,
    NoFill,
    Error,
}
