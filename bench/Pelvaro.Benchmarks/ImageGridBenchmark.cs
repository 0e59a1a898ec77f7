using BenchmarkDotNet.Attributes;
using Pelvaro.Bench;
using Pelvaro.Engine.Hosting;
using Pelvaro.Engine.Rendering;

namespace Pelvaro.Benchmarks;

/// <summary>
/// The engine's share of a frame of bench/levels.sh's 500-image scene, without the window: the
/// runtime's step and the draw list. What it costs beyond the bare program's 500 draw calls.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ImageGridBenchmark
{
    private readonly DrawList _drawList = new();
    private string _storage = string.Empty;
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        _storage = Directory.CreateTempSubdirectory("pelvaro-bench-grid-").FullName;
        _host = new HeadlessHost(_storage, ImageGrid.WindowWidth, ImageGrid.WindowHeight);
        _host.Runtime.MakeCurrent();
        ImageGridScene.Build();
        Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        Directory.Delete(_storage, recursive: true);
    }

    [Benchmark]
    public int Frame()
    {
        _host!.StepFrames();
        DrawListBuilder.Build(_host.Runtime, _drawList);
        return _drawList.Count;
    }
}
