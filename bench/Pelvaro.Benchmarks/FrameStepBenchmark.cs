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
    private Vector2 _fingerAt;

    [GlobalSetup(Target = nameof(Frame))]
    public void Setup() => BuildScene();

    [GlobalSetup(Target = nameof(FrameWhileDragging))]
    public void SetupDrag()
    {
        BuildScene();
        _fingerAt = _scene!.DragTarget!.Transform.WorldRect.Center;
        _host!.PressAt(_fingerAt);
        _host.MoveTo(_fingerAt + new Vector2(DragReach, 0), frames: 10);
        Console.WriteLine($"// Dragging: {_scene.DragTarget.IsDragging}");
    }

    [GlobalSetup(Target = nameof(FrameWhileTapping))]
    public void SetupTaps()
    {
        BuildScene();
        _fingerAt = _scene!.TapTarget!.Transform.WorldRect.Center;
    }

    [GlobalCleanup(Target = nameof(FrameWhileTapping))]
    public void CleanupTaps()
    {
        Console.WriteLine($"// Clicks: {_scene!.Clicks}");
        Cleanup();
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
        _host!.Touches.MoveTo(0, _fingerAt + new Vector2(x, 0));
        Frame();
    }

    /// <summary>The same frame with a finger tapping a button: down one frame, up the next.</summary>
    [Benchmark]
    public void FrameWhileTapping()
    {
        var touches = _host!.Touches;
        if (touches.IsDown(0))
        {
            touches.Up(0);
        }
        else
        {
            touches.Down(0, _fingerAt);
        }

        Frame();
    }

    [GlobalCleanup(Targets = [nameof(Frame), nameof(FrameWhileDragging)])]
    public void Cleanup()
    {
        _host?.Dispose();
        Directory.Delete(_storage, recursive: true);
    }
}
