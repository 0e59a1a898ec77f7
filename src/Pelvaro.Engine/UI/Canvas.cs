using System.Numerics;
using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.Rendering;
using Pelvaro.Engine.Scene;

namespace Pelvaro.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Covers the whole screen.</summary>
    Overlay,

    /// <summary>Covers its camera's viewport and is clipped by it.</summary>
    Camera,
}

/// <summary>
/// The root of a tree of graphics. Each frame it places itself over the screen (or its camera's
/// viewport), scaled so that a layout made for the reference resolution fits. A canvas below
/// another canvas is only a part of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    private GraphicRaycaster? _raycaster;
    private CanvasRenderMode _renderMode = CanvasRenderMode.Overlay;
    private Camera? _worldCamera;
    private int _sortingOrder;

    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set => ChangeOrder(ref _renderMode, value);
    }

    public Camera? WorldCamera
    {
        get => _worldCamera;
        set => ChangeOrder(ref _worldCamera, value);
    }

    /// <summary>Higher sort orders draw later and get the pointer first.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set => ChangeOrder(ref _sortingOrder, value);
    }

    public bool ScaleWithScreen { get; set; }

    public Vector2 ReferenceResolution { get; set; } = new(720, 1280);

    /// <summary>0 scales with the width, 1 with the height, values between blend the two.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Screen pixels per canvas unit, from the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The order canvases registered in; breaks ties in sorting.</summary>
    internal long RegistrationOrder { get; set; }

    public bool IsNested => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is not null;

    public GraphicRaycaster Raycaster => _raycaster ??= GetComponent<GraphicRaycaster>() ?? SceneObject.AddComponent<GraphicRaycaster>();

    /// <summary>The screen area this canvas covers and clips to.</summary>
    public Rect PixelRect
    {
        get
        {
            if (RenderMode == CanvasRenderMode.Camera && WorldCamera is { IsDestroyed: false } camera)
            {
                return camera.PixelRect;
            }

            var screen = Runtime.Screen;
            return new Rect(0, 0, screen.Width, screen.Height);
        }
    }

    /// <summary>The camera depth used for ordering; overlay canvases count as above every camera.</summary>
    internal float OrderDepth =>
        RenderMode == CanvasRenderMode.Camera && WorldCamera is { IsDestroyed: false } camera ? camera.Depth : float.MaxValue;

    // The running canvases are kept sorted; a change of what they sort by sorts them again.
    private void ChangeOrder<T>(ref T field, T value)
    {
        field = value;
        if (IsAttached)
        {
            Runtime.Ui.OrderChanged();
        }
    }

    /// <summary>Places and scales the canvas over its area in world space.</summary>
    public void Layout()
    {
        var area = PixelRect;
        ScaleFactor = ScaleWithScreen ? ComputeScale(area.Size) : 1f;
        var parentScale = Transform.Parent?.LossyScale ?? Vector3.One;
        Transform.LocalScale = new Vector3(SafeRatio(ScaleFactor, parentScale.X), SafeRatio(ScaleFactor, parentScale.Y), 1f);
        Transform.SetSize(area.Size / ScaleFactor);
        var pivot = area.Min + (area.Size * Transform.Pivot);
        Transform.Position = new Vector3(pivot, Transform.Position.Z);
    }

    private float ComputeScale(Vector2 area)
    {
        if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0)
        {
            return 1f;
        }

        var logWidth = MathF.Log2(area.X / ReferenceResolution.X);
        var logHeight = MathF.Log2(area.Y / ReferenceResolution.Y);
        var blend = logWidth + ((logHeight - logWidth) * Math.Clamp(MatchWidthOrHeight, 0f, 1f));
        return MathF.Pow(2f, blend);
    }

    private static float SafeRatio(float value, float by) => by == 0 ? value : value / by;

    protected internal override void Awake() => _ = Raycaster;

    protected internal override void OnEnable()
    {
        Runtime.Ui.AddCanvas(this);
        if (!IsNested)
        {
            Layout();
        }
    }

    protected internal override void OnDisable() => Runtime.Ui.RemoveCanvas(this);

    protected internal override void OnCopied(Component original) => _raycaster = null;
}
