using System.Numerics;
using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;

namespace Pelvaro.Engine.Hosting;

/// <summary>Reading and operating the UI by object path ("Root/Panel/StartBtn", or a unique name).</summary>
public sealed partial class HeadlessHost
{
    /// <summary>
    /// Presses and releases finger 0 at the centre of the button's rectangle on screen, through
    /// the real pointer routing. Fails when the button is missing, hidden, not interactable, or
    /// something else is on top of it there.
    /// </summary>
    public void ClickButton(string objectPath)
    {
        var target = RequireObject(objectPath);
        var button = target.GetComponent<Button>() ?? throw new InvalidOperationException($"'{objectPath}' has no button.");
        if (!button.IsInteractable())
        {
            throw new InvalidOperationException($"The button '{objectPath}' is not interactable.");
        }

        if (!IsVisible(objectPath))
        {
            throw new InvalidOperationException($"The button '{objectPath}' is hidden.");
        }

        Runtime.Ui.LayoutCanvases();
        var centre = target.Transform.WorldRect.Center;
        if (!Runtime.Ui.RaycastTopmost(centre, out var hit))
        {
            throw new InvalidOperationException($"Nothing takes the pointer at the centre {centre} of '{objectPath}' (clipped or off screen).");
        }

        if (HandlerLookup.Find<IPointerClickHandler>(hit.SceneObject) != target)
        {
            throw new InvalidOperationException($"The button '{objectPath}' is covered by '{hit.SceneObject.Name}' at {centre}.");
        }

        PressAt(centre);
        Lift();
    }

    /// <summary>The label of the object's text, or of the first text below it.</summary>
    public string ReadText(string objectPath)
    {
        var target = RequireObject(objectPath);
        var text = target.GetComponent<Text>() ?? target.GetComponentInChildren<Text>()
            ?? throw new InvalidOperationException($"'{objectPath}' has no text.");
        return text.Value;
    }

    /// <summary>The name of the object's image sprite; null when the image has none.</summary>
    public string? ReadSpriteName(string objectPath)
    {
        var image = RequireObject(objectPath).GetComponent<Image>() ?? throw new InvalidOperationException($"'{objectPath}' has no image.");
        return image.Sprite?.Name;
    }

    /// <summary>Active, not faded out by a group, not wholly clipped, and its graphic (if any) enabled and not transparent.</summary>
    public bool IsVisible(string objectPath)
    {
        var target = Runtime.FindObject(objectPath);
        if (target is null)
        {
            return false;
        }

        Runtime.Ui.LayoutCanvases();
        var state = GraphicState.Of(target.Transform);
        if (state.Alpha <= 0 || !target.Transform.WorldRect.Overlaps(state.Clip))
        {
            return false;
        }

        var graphic = target.GetComponent<Graphic>();
        return graphic is null || (graphic.IsActiveAndEnabled && graphic.Color.A > 0);
    }

    /// <summary>The object's rectangle on screen (pixels, origin bottom left).</summary>
    public Rect WorldRect(string objectPath)
    {
        var target = RequireObject(objectPath);
        Runtime.Ui.LayoutCanvases();
        return target.Transform.WorldRect;
    }

    /// <summary>The centre of the object's rectangle on screen.</summary>
    public Vector2 ScreenPosition(string objectPath) => WorldRect(objectPath).Center;

    private SceneObject RequireObject(string objectPath) =>
        Runtime.FindObject(objectPath) ?? throw new InvalidOperationException($"No active object at '{objectPath}'.");
}
