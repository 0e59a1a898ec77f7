/*
 * Loads the AdMob adapter's event queue from several threads at once while the main thread keeps
 * draining it. Each event carries its thread and index in the error message, so the debug log
 * afterwards tells what arrived and in which order. With 6 threads of 2500 events, 15000 must come
 * through.
 */
using System.Globalization;
using Pelvaro.Adapters;

namespace Pelvaro.Tests.Adapters;

public sealed class AdMobQueueStressTests : AdapterTest
{
    [Fact]
    public void Thousands_of_events_raised_from_several_threads_while_the_main_thread_drains_lose_none_and_reorder_none()
    {
        const int Threads = 6;
        const int EventsPerThread = 2500;
        var admob = AdMobCenter.Instance();
        admob.Enable();
        var video = admob.CurRewardVideo!;
        // A plain increment is enough because the callback runs only inside ADSupdate, on this
        // thread.
        var failures = 0;
        admob.RequestRewardedVideo(null, null, null, () => failures++, null);
        Journal.Clear();

        // Each failure message names its thread and its place in that thread's sequence.
        using var start = new Barrier(Threads + 1);
        var raisers = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < EventsPerThread; i++)
            {
                video.RaiseFailedToLoad(string.Create(CultureInfo.InvariantCulture, $"{t}:{i}"));
            }
        })).ToList();
        raisers.ForEach(static r => r.Start());
        start.SignalAndWait();

        // Drain while they raise, then once more after the last one is done.
        while (raisers.Exists(static r => r.IsAlive))
        {
            admob.ADSupdate();
        }

        raisers.ForEach(static r => r.Join());
        // Events queued after the loop's last drain but before their thread ended are still
        // waiting here.
        admob.ADSupdate();

        // A line "OnAdFailedVideo3:17" becomes thread 3, index 17.
        var delivered = DebugLines
            .Where(static l => l.StartsWith("OnAdFailedVideo", StringComparison.Ordinal))
            .Select(static l => l["OnAdFailedVideo".Length..].Split(':'))
            .Select(static p => (Thread: int.Parse(p[0], CultureInfo.InvariantCulture), Index: int.Parse(p[1], CultureInfo.InvariantCulture)))
            .ToList();
        Assert.Equal(Threads * EventsPerThread, delivered.Count);
        Assert.Equal(Threads * EventsPerThread, failures);
        Assert.Equal(Threads * EventsPerThread, Journal.Count(static j => j == "RewardedVideoInitFailed AdMob"));
        Assert.Equal(0, OffThreadEvents);
        for (var t = 0; t < Threads; t++)
        {
            var thread = t;
            // Order is required only within one thread, as 0 to 2499; how the threads interleave
            // is left open.
            Assert.Equal(Enumerable.Range(0, EventsPerThread), delivered.Where(d => d.Thread == thread).Select(static d => d.Index));
        }
    }
}
