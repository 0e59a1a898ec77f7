/*
 * Says where a simulated ad stands; new ads start at Empty, the zero value.
 */
namespace Pelvaro.Sdks.Simulation;

public enum SimulatedAdState
{
    Empty,
    Loading,
    Ready,
    Showing,
}
