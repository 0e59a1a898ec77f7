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
    private readonly DrawList _drawList = new();
    private string _storage = string.Empty;
    private HeadlessHost? _host;
    private GameRuntime? _runtime;

    [GlobalSetup]
    public void Setup()
    {
        _storage = Path.Combine(Path.GetTempPath(), "pelvaro-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_storage);
        _host = new HeadlessHost(_storage);
        _runtime = _host.Runtime;
        var scene = BenchScene.Build();
        Console.WriteLine($"// Scene: {scene.ObjectCount} objects, {scene.TweenCount} tweens");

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

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        Directory.Delete(_storage, recursive: true);
    }
}
