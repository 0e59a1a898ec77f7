using System.Diagnostics;
using System.Globalization;
using Pelvaro.Bench;
using Pelvaro.Engine.Hosting;
using Pelvaro.Engine.Raylib.Rendering;
using Pelvaro.Engine.Raylib.Window;
using Pelvaro.Engine.Rendering;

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
    ImageGridScene.Build();
    var drawList = new DrawList();
    var frame = 0;
    long engineTicks = 0;
    ImageGrid.Time(frames, () =>
    {
        // The engine's own work: the step, the draw list and the renderer's calls into Raylib,
        // before Raylib's batch is drawn and the buffers swapped.
        var start = Stopwatch.GetTimestamp();
        host.StepFrames();
        DrawListBuilder.Build(host.Runtime, drawList);
        RaylibWindow.BeginFrame();
        renderer.Render(drawList, host.Runtime.Screen);
        if (++frame > ImageGrid.FirstFrames)
        {
            engineTicks += Stopwatch.GetTimestamp() - start;
        }

        RaylibWindow.EndFrame();
    }, "engine");
    var steadyFrames = Math.Max(1, frame - ImageGrid.FirstFrames);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"engine work per steady frame {engineTicks * 1000.0 / Stopwatch.Frequency / steadyFrames:F3} ms"));
}
finally
{
    Directory.Delete(storage, recursive: true);
}
