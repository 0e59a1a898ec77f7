using Pelvaro.Engine.Scene;

namespace Pelvaro.Engine.UI;

/// <summary>Clips everything below it to its own rectangle on screen, for drawing and for hit testing.</summary>
public sealed class RectMask : Component
{
}
