using Pelvaro.Engine.Scene;

namespace Pelvaro.Engine.Tests.Threading;

public sealed class MainThreadTests : IDisposable
{
    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void Off_the_main_thread_the_scene_refuses_work_but_the_queue_and_the_failure_log_take_it()
    {
        var runtime = _test.Runtime;
        runtime.GuardsMainThread = true;
        var panel = new SceneObject("panel");
        Exception? refused = null;
        var worker = new Thread(() =>
        {
            refused = Record.Exception(() => panel.SetActive(false));
            runtime.MainThread.Post(() => panel.SetActive(false));
            runtime.Failures.Report(new InvalidOperationException("no answer"), "Download", owner: null);
        });

        worker.Start();
        worker.Join();
        Assert.True(panel.ActiveSelf, "nothing changed before the next frame");
        _test.Frames();

#if DEBUG
        Assert.Equal("The scene belongs to the main thread; hand this work to it with MainThread.Post.", Assert.IsType<InvalidOperationException>(refused).Message);
#endif
        Assert.False(panel.ActiveSelf, "the posted work ran on the main thread");
        Assert.Equal(["Download failed on (no object): no answer"], _test.Log.Errors);
    }
}
