/*
 * Times Destroy calls on a batch of objects together with the one StepFrames call that follows
 * them. The host is made once per parameter value and kept across iterations, while the batch is
 * rebuilt before each iteration, outside the measured time.
 */
using BenchmarkDotNet.Attributes;
using Pelvaro.Engine.Hosting;
using Pelvaro.Engine.Scene;

namespace Pelvaro.Benchmarks;

/// <summary>A frame that destroys many objects at once (a level torn down): queuing and the end-of-frame flush should grow linearly.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class DestructionBenchmark
{
    private string _storage = string.Empty;
    private HeadlessHost? _host;
    private SceneObject[] _objects = [];

    [Params(1_000, 10_000)]
    public int Count { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _storage = Directory.CreateTempSubdirectory("pelvaro-bench-").FullName;
        _host = new HeadlessHost(_storage);
    }

    /// <summary>
    /// Destroying uses the objects up, so each iteration needs a new batch; reusing the array would
    /// measure objects that are already gone.
    /// </summary>
    [IterationSetup]
    public void MakeObjects()
    {
        _objects = new SceneObject[Count];
        for (var i = 0; i < Count; i++)
        {
            _objects[i] = new SceneObject("doomed");
        }
    }

    [Benchmark]
    public void DestroyAllInOneFrame()
    {
        foreach (var target in _objects)
        {
            SceneObject.Destroy(target);
        }

        _host!.StepFrames();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        Directory.Delete(_storage, recursive: true);
    }
}
