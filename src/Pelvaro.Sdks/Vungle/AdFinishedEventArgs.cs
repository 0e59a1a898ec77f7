/*
 * Carries how a play ended; an ad without video counts as completely viewed.
 */
namespace Pelvaro.Sdks.Vungle;

public sealed class AdFinishedEventArgs(bool isCompletedView, bool wasCallToActionClicked) : EventArgs
{
    public bool IsCompletedView { get; } = isCompletedView;

    public bool WasCallToActionClicked { get; } = wasCallToActionClicked;
}
