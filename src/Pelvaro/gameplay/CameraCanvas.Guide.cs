namespace Pelvaro.Gameplay;

// The tutorial's steps on the overlay are its own part of this class; until the tutorial exists,
// these seams compile away.
public sealed partial class CameraCanvas
{
    partial void RegisterGuide();

    partial void UnregisterGuide();

    partial void NextGuideStep();
}
