using System.Numerics;
using Pelvaro.Engine.Rendering;

namespace Pelvaro.Engine.UI;

/// <summary>
/// The running canvases and cameras of the game, kept in drawing order: sort order, then camera
/// depth (overlay canvases above camera ones at the same sort order), then the order they
/// appeared in. The pointer goes the other way, from the top down. The lists are sorted again
/// when they or what they sort by change, not on every read.
/// </summary>
public sealed class UiSystem
{
    private readonly GameRuntime _runtime;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _roots = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<RaycastResult> _hits = [];
    private long _registrations;
    private bool _canvasesUnsorted;
    private bool _camerasUnsorted;

    internal UiSystem(GameRuntime runtime)
    {
        _runtime = runtime;
        Events = new EventSystem(this);
    }

    public EventSystem Events { get; }

    /// <summary>Outermost canvases in drawing order (last on top); a canvas inside another is part of that one.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            // Enabled canvases are all kept, since one may move into or out of another at any time.
            if (_canvasesUnsorted)
            {
                SortCanvases();
                _canvasesUnsorted = false;
            }

            _roots.Clear();
            for (var i = 0; i < _canvases.Count; i++)
            {
                if (!_canvases[i].IsNested)
                {
                    _roots.Add(_canvases[i]);
                }
            }

            return _roots;
        }
    }

    /// <summary>Enabled cameras, lowest depth first.</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            if (_camerasUnsorted)
            {
                SortCameras();
                _camerasUnsorted = false;
            }

            return _cameras;
        }
    }

    public Camera? MainCamera
    {
        get
        {
            var cameras = Cameras;
            for (var i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].SceneObject.CompareTag(Camera.MainCameraTag))
                {
                    return cameras[i];
                }
            }

            return null;
        }
    }

    /// <summary>The topmost raycast target under a screen point across all canvases.</summary>
    public bool RaycastTopmost(Vector2 screenPoint, out RaycastResult result)
    {
        var canvases = Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            canvases[i].Raycaster.Raycast(screenPoint, _hits);
            if (_hits.Count > 0)
            {
                result = _hits[0];
                _hits.Clear();
                return true;
            }
        }

        result = default;
        return false;
    }

    /// <summary>Places every canvas over its screen area.</summary>
    public void LayoutCanvases()
    {
        var canvases = Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            canvases[i].Layout();
        }
    }

    internal void RunFrame()
    {
        LayoutCanvases();
        Events.Process(_runtime.Input);
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            canvas.RegistrationOrder = ++_registrations;
            _canvases.Add(canvas);
            _canvasesUnsorted = true;
        }
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void AddCamera(Camera camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
            _camerasUnsorted = true;
        }
    }

    // A canvas of a camera that is gone counts as an overlay.
    internal void RemoveCamera(Camera camera)
    {
        _cameras.Remove(camera);
        _canvasesUnsorted = true;
    }

    /// <summary>A sort order, a camera depth or a canvas's camera changed.</summary>
    internal void OrderChanged() => (_canvasesUnsorted, _camerasUnsorted) = (true, true);

    // Insertion sorts: stable, allocation-free, and the lists are short and nearly sorted.
    private void SortCanvases()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            var j = i - 1;
            while (j >= 0 && DrawsAfter(_canvases[j], item))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = item;
        }
    }

    private void SortCameras()
    {
        for (var i = 1; i < _cameras.Count; i++)
        {
            var item = _cameras[i];
            var j = i - 1;
            while (j >= 0 && _cameras[j].Depth > item.Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }

            _cameras[j + 1] = item;
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b)
    {
        if (a.SortingOrder != b.SortingOrder)
        {
            return a.SortingOrder > b.SortingOrder;
        }

        var depthA = a.OrderDepth;
        var depthB = b.OrderDepth;
        return depthA != depthB ? depthA > depthB : a.RegistrationOrder > b.RegistrationOrder;
    }
}
