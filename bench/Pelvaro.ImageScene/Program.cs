using System.Numerics;
using Pelvaro.Bench;
using Pelvaro.Engine.Hosting;
using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.Raylib.Rendering;
using Pelvaro.Engine.Raylib.Window;
using Pelvaro.Engine.Rendering;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;

// The 500-image scene as the game draws it: an overlay canvas of 500 images with one sprite, the
// runtime's step, the draw list and the renderer, every frame, in the same window as the bare
// program's "--images" (first argument: frames, 1800 by default).
var frames = ImageGrid.FramesFrom(args, 0);
var storage = Directory.CreateTempSubdirectory("pelvaro-image-scene-").FullName;
try
{
    using var window = RaylibWindow.Open(new WindowOptions
    {
        Width = ImageGrid.WindowWidth,
        Height = ImageGrid.WindowHeight,
        Title = "Pelvaro image scene",
        Resizable = false,
        VSync = false,
        TargetFps = 0,
    }) ?? throw new InvalidOperationException("no window");
    using var host = new HeadlessHost(storage, ImageGrid.WindowWidth, ImageGrid.WindowHeight);
    using var renderer = new RaylibRenderer();
    host.Runtime.MakeCurrent();
    BuildScene();
    var drawList = new DrawList();
    ImageGrid.Time(frames, () =>
    {
        host.StepFrames();
        DrawListBuilder.Build(host.Runtime, drawList);
        RaylibWindow.BeginFrame();
        renderer.Render(drawList, host.Runtime.Screen);
        RaylibWindow.EndFrame();
    }, "engine");
}
finally
{
    Directory.Delete(storage, recursive: true);
}

static void BuildScene()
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
        image.AddComponent<Image>().Sprite = sprite;
        image.GetComponent<Image>()!.Color = Color.White;
    }
}
