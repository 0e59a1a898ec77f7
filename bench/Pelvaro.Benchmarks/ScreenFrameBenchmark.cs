using BenchmarkDotNet.Attributes;
using Pelvaro.Engine.Rendering;

namespace Pelvaro.Benchmarks;

/// <summary>
/// A steady frame of each of the game's screens on the headless host, as the window runs it:
/// the runtime's step, then the draw list built into a list reused across frames. Nothing
/// moves on screen but what the screen animates by itself; a steady frame allocates nothing.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ScreenFrameBenchmark
{
    private readonly DrawList _drawList = new();
    private ScreenSession? _session;

    [Params(GameScreen.Menu, GameScreen.Round, GameScreen.Calendar, GameScreen.AdsTest)]
    public GameScreen Screen { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _session = new ScreenSession(Screen);
        Frame();
        Console.WriteLine($"// {Screen}: {_session.TopPanelName} on top, {_drawList.Count} draw commands");
    }

    [Benchmark]
    public void Frame()
    {
        _session!.Host.StepFrames();
        DrawListBuilder.Build(_session.Host.Runtime, _drawList);
    }

    [GlobalCleanup]
    public void Cleanup() => _session?.Dispose();
}
