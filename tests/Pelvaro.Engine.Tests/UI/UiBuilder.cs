/*
 * Builds canvases, cameras and nodes in one call each, so that a test reads as a scene tree. Image
 * and button helpers go through Node, which attaches the new object to its parent and then sets
 * size and position. No runtime is passed in, so the tests create their TestHost before they call
 * these methods. Canvases come back laid out once; a test that changes their scaling afterwards
 * calls Layout again.
 */
using System.Numerics;
using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.Rendering;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;

namespace Pelvaro.Engine.Tests.UI;

/// <summary>Small scene pieces for the UI tests; positions are relative to the parent's centre.</summary>
internal static class UiBuilder
{
    public static Canvas OverlayCanvas(string name, int sortingOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        // Gives the canvas its size now, so that rectangles of children can be read without
        // running a frame.
        canvas.Layout();
        return canvas;
    }

    public static Canvas CameraCanvas(string name, Camera camera, int sortingOrder = 0)
    {
        var holder = new SceneObject(name);
        holder.Transform.SetParent(camera.Transform, worldPositionStays: false);
        var canvas = holder.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.Camera;
        canvas.WorldCamera = camera;
        canvas.SortingOrder = sortingOrder;
        // Comes last because the canvas takes its size from the camera's viewport, which has to be
        // assigned by then.
        canvas.Layout();
        return canvas;
    }

    /// <summary>
    /// The viewport is in fractions of the screen: (0, 0.5, 1, 0.5) is the upper half.
    /// </summary>
    public static Camera Camera(string name, Rect viewport, float depth = 0)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Viewport = viewport;
        camera.Depth = depth;
        return camera;
    }

    public static SceneObject Node(Component parent, string name, Vector2 size, Vector2 position = default) =>
        Node(parent.SceneObject, name, size, position);

    public static SceneObject Node(SceneObject parent, string name, Vector2 size, Vector2 position = default)
    {
        var node = new SceneObject(name);
        // Drops the world position, so the node starts from its parent's frame and takes on the
        // parent's scale.
        node.Transform.SetParent(parent.Transform, worldPositionStays: false);
        node.Transform.SetSize(size);
        node.Transform.AnchoredPosition = position;
        return node;
    }

    public static Image ImageNode(SceneObject parent, string name, Vector2 size, Vector2 position = default) =>
        Node(parent, name, size, position).AddComponent<Image>();

    public static Image ImageNode(Component parent, string name, Vector2 size, Vector2 position = default) =>
        ImageNode(parent.SceneObject, name, size, position);

    /// <summary>
    /// The button sits on the same object as its image, whose rectangle is what the pointer hits.
    /// </summary>
    public static Button ButtonNode(Component parent, string name, Vector2 size, Vector2 position = default)
    {
        var image = ImageNode(parent, name, size, position);
        return image.SceneObject.AddComponent<Button>();
    }
}
