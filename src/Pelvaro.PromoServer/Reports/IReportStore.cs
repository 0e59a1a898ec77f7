namespace Pelvaro.PromoServer.Reports;

/// <summary>
/// Where the reports are kept: shows and clicks per app, resource and day; installs per app and
/// install id, each counted once however often and from however many instances it arrives.
/// </summary>
public interface IReportStore : IDisposable
{
    /// <summary>Adds one install; true when it is new. Returns only once the row is committed.</summary>
    Task<bool> AddInstallAsync(string appKey, string installId, DateOnly day, CancellationToken cancel = default);

    /// <summary>Adds the counts of a batch in one transaction; all of them or none.</summary>
    Task AddCountsAsync(IReadOnlyCollection<KeyValuePair<CountKey, Tally>> batch);

    /// <summary>The totals of every app, and its days from <paramref name="from"/> on.</summary>
    Task<ReportTotals> ReadAsync(DateOnly from, CancellationToken cancel = default);

    /// <summary>Reads from the report tables, to show the store can serve right now.</summary>
    /// <exception cref="System.Data.Common.DbException">It cannot.</exception>
    Task ProbeAsync(CancellationToken cancel);
}
