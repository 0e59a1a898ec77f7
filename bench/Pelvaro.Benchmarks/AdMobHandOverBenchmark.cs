using BenchmarkDotNet.Attributes;
using Pelvaro.Adapters;
using Pelvaro.Engine.Hosting;
using Pelvaro.Sdks;
using Pelvaro.Sdks.AdMob;
using Pelvaro.Sdks.Simulation;

namespace Pelvaro.Benchmarks;

/// <summary>
/// AdMob's hand-over to the main thread: the SDK's event handlers queue a thousand rows (each
/// taking the lock once), then one <see cref="AdMobCenter.ADSupdate"/> runs them, each emitting
/// its ad event on the named bus and calling its callback.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class AdMobHandOverBenchmark
{
    private const int Events = 1000;

    private string _storage = string.Empty;
    private HeadlessHost? _host;
    private AdNetworks? _networks;
    private RewardBasedVideoAd? _video;
    private AdMobCenter? _admob;
    private int _calls;

    [GlobalSetup]
    public void Setup()
    {
        _storage = Path.Combine(Path.GetTempPath(), "pelvaro-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_storage);
        _host = new HeadlessHost(_storage);
        _networks = new AdNetworks(_host.Runtime, AdSimulationSettings.AlwaysFill(), new ManualSimulationClock()).Install();
        _admob = AdMobCenter.Instance();
        _admob.Enable();
        _admob.RequestRewardedVideo(() => _calls++, null, null, null, null);
        _video = _admob.CurRewardVideo;
    }

    [Benchmark(OperationsPerInvoke = Events)]
    public int QueueAndDrain()
    {
        for (var i = 0; i < Events; i++)
        {
            _video!.RaiseLoaded();
        }

        _admob!.ADSupdate();
        return _calls;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _networks?.Dispose();
        _host?.Dispose();
        Directory.Delete(_storage, recursive: true);
    }
}
