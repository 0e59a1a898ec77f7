using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pelvaro.Engine;
using Pelvaro.Engine.Hosting;
using Pelvaro.Engine.Rendering;

namespace Pelvaro.Benchmarks;

/// <summary>
/// One frame of the real loop over a busy screen, as the window runs it: the runtime's step
/// (through the headless host) and then the draw list built into a list reused across frames.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FrameStepBenchmark
{
    private const float DragReach = 120f;

    private readonly DrawList _drawList = new();
    private string _storage = string.Empty;
    private HeadlessHost? _host;
    private GameRuntime? _runtime;
    private BenchScene? _scene;
    private Vector2 _dragCentre;

    [GlobalSetup(Target = nameof(Frame))]
    public void Setup() => BuildScene();

    [GlobalSetup(Target = nameof(FrameWhileDragging))]
    public void SetupDrag()
    {
        BuildScene();
        _dragCentre = _scene!.DragTarget!.Transform.WorldRect.Center;
        _host!.PressAt(_dragCentre);
        _host.MoveTo(_dragCentre + new Vector2(DragReach, 0), frames: 10);
        Console.WriteLine($"// Dragging: {_scene.DragTarget.IsDragging}");
    }

    private void BuildScene()
    {
        _storage = Path.Combine(Path.GetTempPath(), "pelvaro-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_storage);
        _host = new HeadlessHost(_storage);
        _runtime = _host.Runtime;
        _scene = BenchScene.Build();
        Console.WriteLine($"// Scene: {_scene.ObjectCount} objects, {_scene.TweenCount} tweens");

        // Past the starts and the first growth of every list.
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }

        Console.WriteLine($"// Draw commands per frame: {_drawList.Count}");
    }

    [Benchmark]
    public void Frame()
    {
        _host!.StepFrames();
        DrawListBuilder.Build(_runtime!, _drawList);
    }

    /// <summary>The same frame with a finger down, sweeping a scroll view sideways.</summary>
    [Benchmark]
    public void FrameWhileDragging()
    {
        var x = DragReach * MathF.Sin(_runtime!.Time.FrameCount * 0.1f);
        _host!.Touches.MoveTo(0, _dragCentre + new Vector2(x, 0));
        Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        Directory.Delete(_storage, recursive: true);
    }
}
