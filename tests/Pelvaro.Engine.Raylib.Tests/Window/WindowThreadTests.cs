/*
 * A timed-out wait gives up only the waiting: the work keeps the window's thread busy until the
 * gate opens, and later work then runs normally.
 */
namespace Pelvaro.Engine.Raylib.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class WindowThreadTests(WindowThread window)
{
    [Fact]
    public async Task Work_that_never_finishes_fails_the_wait_and_the_thread_takes_work_again_once_it_does()
    {
        using var gate = new ManualResetEventSlim();

        await Assert.ThrowsAsync<TimeoutException>(() => window.RunAsync(() => gate.Wait(Timeout.Infinite), TimeSpan.FromMilliseconds(50)));
        // Lets the blocked work return; otherwise the next call would queue behind it until its
        // own limit.
        gate.Set();

        Assert.Equal(42, await window.RunAsync(() => 42));
    }
}
