/*
 * Answers GetPlacementState; it has no value for an ad being shown.
 */
namespace Pelvaro.Sdks.VideoNetwork;

public enum PlacementState
{
    Ready,
    NotAvailable,
    Disabled,
    Waiting,
    NoFill,
}
