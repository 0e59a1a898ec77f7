using System.Numerics;
using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.Scene;

namespace Pelvaro.Engine.Rendering;

/// <summary>
/// Shows the canvases tied to it inside its viewport. World space equals screen pixels, so the
/// screen-to-world mapping is the identity in x and y; the viewport only clips.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float _depth;

    /// <summary>The part of the screen it draws into, normalized 0..1 from the bottom left.</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>The viewport's lower-left corner (for templates, which set vectors rather than rectangles).</summary>
    public Vector2 ViewportOrigin
    {
        get => Viewport.Min;
        set => Viewport = Viewport with { X = value.X, Y = value.Y };
    }

    public Vector2 ViewportSize
    {
        get => Viewport.Size;
        set => Viewport = Viewport with { Width = value.X, Height = value.Y };
    }

    /// <summary>Cameras with a higher depth draw later (on top).</summary>
    public float Depth
    {
        get => _depth;
        set
        {
            _depth = value;
            if (IsAttached)
            {
                Runtime.Ui.OrderChanged();
            }
        }
    }

    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>The first enabled camera tagged "MainCamera" in the running game.</summary>
    public static Camera? Main => GameRuntime.HasCurrent ? GameRuntime.Current.Ui.MainCamera : null;

    /// <summary>The viewport in screen pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            var screen = Runtime.Screen;
            return new Rect(Viewport.X * screen.Width, Viewport.Y * screen.Height, Viewport.Width * screen.Width, Viewport.Height * screen.Height);
        }
    }

    /// <summary>The world point under a screen point; the z of the argument is kept.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) => screenPoint;

    public Vector3 WorldToScreenPoint(Vector3 worldPoint) => worldPoint;

    protected internal override void OnEnable() => Runtime.Ui.AddCamera(this);

    protected internal override void OnDisable() => Runtime.Ui.RemoveCamera(this);
}
