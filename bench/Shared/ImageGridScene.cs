using System.Numerics;
using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.Rendering;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;

namespace Pelvaro.Bench;

/// <summary>The 500-image scene of <see cref="ImageGrid"/> as the engine holds it: an overlay canvas of images sharing one sprite.</summary>
internal static class ImageGridScene
{
    /// <summary>Builds the scene in the current runtime's active scene.</summary>
    public static Canvas Build()
    {
        var texture = Texture.FromPixels("grid", ImageGrid.TextureSide, ImageGrid.TextureSide, ImageGrid.Pixels());
        var sprite = Sprite.WholeTexture(texture);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        for (var i = 0; i < ImageGrid.Count; i++)
        {
            var image = new SceneObject("Image" + i);
            image.Transform.SetParent(canvas.Transform, worldPositionStays: false);
            image.Transform.SetSize(new Vector2(ImageGrid.ImageWidth, ImageGrid.ImageHeight));

            // Anchored at the canvas's centre, y up: the bare program's corner, moved to the image's centre.
            var (x, y) = ImageGrid.Corner(i);
            image.Transform.AnchoredPosition = new Vector2(
                x + (ImageGrid.ImageWidth / 2) - (ImageGrid.WindowWidth / 2f),
                (ImageGrid.WindowHeight / 2f) - (y + (ImageGrid.ImageHeight / 2)));
            var graphic = image.AddComponent<Image>();
            graphic.Sprite = sprite;
            graphic.Color = Color.White;
        }

        return canvas;
    }
}
