/*
 * Add sums tallies per key in a dictionary, and the timer loop in ExecuteAsync calls FlushAsync
 * every Period to hand them to the store. Two locks divide the work: _gate guards the dictionary
 * and is held only for short steps in memory, while _flushing lets one flush run at a time and is
 * held across the write. Requests therefore never wait for the database. StopAsync ends the loop
 * before it flushes the remainder.
 */
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Pelvaro.PromoServer.Reports;

/// <summary>
/// Shows and clicks gathered off the request path and written in one transaction at least once
/// a second, and a last time when the server stops.
/// </summary>
public sealed class CountBatch(IReportStore store, TimeProvider time, ILogger<CountBatch> logger) : BackgroundService
{
    public static readonly TimeSpan Period = TimeSpan.FromMilliseconds(500);

    private readonly Lock _gate = new();
    private readonly SemaphoreSlim _flushing = new(1, 1);
    private Dictionary<CountKey, Tally> _pending = [];

    public void Add(string appKey, long resourceId, Tally tally)
    {
        // The day is fixed when the report arrives, so a count taken just before midnight UTC
        // keeps its day even if it is written after.
        var key = new CountKey(appKey, resourceId, DateOnly.FromDateTime(time.GetUtcNow().UtcDateTime));
        lock (_gate)
        {
            _pending[key] = _pending.GetValueOrDefault(key) + tally;
        }
    }

    /// <summary>Writes what has gathered so far.</summary>
    public async Task FlushAsync()
    {
        await _flushing.WaitAsync().ConfigureAwait(false);
        try
        {
            Dictionary<CountKey, Tally> batch;
            // Swapping in an empty dictionary leaves the batch to this flush alone, so it can be
            // read without the lock while Add fills the new one.
            lock (_gate)
            {
                (batch, _pending) = (_pending, []);
            }

            try
            {
                await store.AddCountsAsync(batch).ConfigureAwait(false);
            }
            catch (System.Data.Common.DbException error)
            {
                // Kept for the next flush rather than lost.
                logger.LogError(error, "Writing {Count} report counts failed; retrying with the next batch", batch.Count);
                // Added to what is there, not assigned, because Add may have counted the same key
                // during the failed write: 3 shows in the batch and 2 new ones make 5. This relies
                // on the store writing a batch wholly or not at all, or the retry would count
                // twice.
                lock (_gate)
                {
                    foreach (var (key, tally) in batch)
                    {
                        _pending[key] = _pending.GetValueOrDefault(key) + tally;
                    }
                }
            }
        }
        finally
        {
            _flushing.Release();
        }
    }

    public override async Task StopAsync(CancellationToken cancellationToken)
    {
        // The base call cancels the loop and waits for it, so the flush after it also picks up
        // what a failed last write put back.
        await base.StopAsync(cancellationToken).ConfigureAwait(false);
        await FlushAsync().ConfigureAwait(false);
    }

    public override void Dispose()
    {
        base.Dispose();
        _flushing.Dispose();
    }

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(Period, time);
        try
        {
            while (await timer.WaitForNextTickAsync(stoppingToken).ConfigureAwait(false))
            {
                await FlushAsync().ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException)
        {
            // Stopping; StopAsync writes the rest.
        }
    }
}
