/*
 * Tests the report stores directly through ReportStores.Open or their constructors, including
 * several instances sharing one database. Create makes a test database of the wanted kind and
 * remembers it, Apply turns it into settings, and opening those settings twice gives two instances
 * on the same data. DisposeAsync cleans up the remembered databases after each test. Tests that
 * take their kind from TestStore.Kinds run once per kind.
 */
using Microsoft.Data.Sqlite;
using Pelvaro.PromoServer.Reports;
using Pelvaro.PromoServer.Tests.Stores;

namespace Pelvaro.PromoServer.Tests.Server;

/// <summary>The stores themselves, without a server: idempotent installs, summed counts, and several instances on one database.</summary>
public sealed class ReportStoreTests : IAsyncLifetime
{
    /// <summary>
    /// A fixed day keeps expected texts such as "2026-12-25" independent of the clock.
    /// </summary>
    private static readonly DateOnly Day = new(2026, 12, 24);

    private readonly string _folder = Directory.CreateTempSubdirectory("pelvaro-store-").FullName;
    private readonly List<TestStore> _stores = [];

    public Task InitializeAsync() => Task.CompletedTask;

    public Task DisposeAsync()
    {
        // The stores go first, because a SQLite database lives in the folder that is deleted
        // afterwards.
        foreach (var store in _stores)
        {
            store.Dispose();
        }

        Directory.Delete(_folder, recursive: true);
        return Task.CompletedTask;
    }

    [SkippableTheory]
    [MemberData(nameof(TestStore.Kinds), MemberType = typeof(TestStore))]
    public async Task An_install_counts_once_and_counts_add_up_across_batches(string kind)
    {
        using var store = ReportStores.Open(Create(kind).Apply(new PromoServerOptions()));

        // The result tells whether the install was new. App and install id together identify it: a
        // later day does not make it new, another app does. The id with quotes must be stored as
        // plain text, which gives "app" two installs in the end.
        Assert.True(await store.AddInstallAsync("app", "id-1", Day));
        Assert.False(await store.AddInstallAsync("app", "id-1", Day.AddDays(1)));
        Assert.True(await store.AddInstallAsync("other", "id-1", Day));
        Assert.True(await store.AddInstallAsync("app", "id-1' OR '1'='1", Day));
        await store.AddCountsAsync([new(new CountKey("app", 7, Day), new Tally(3, 1)), new(new CountKey("app", 7, Day.AddDays(1)), new Tally(1, 0))]);
        await store.AddCountsAsync([new(new CountKey("app", 7, Day), new Tally(2, 2))]);

        // The date limits only the per-day rows. Resource totals still span both days: 3 + 1 + 2 =
        // 6 shows and 1 + 0 + 2 = 3 clicks. The single row for the 25th has one show and no
        // install, since the repeated install of that day was not counted.
        var totals = await store.ReadAsync(Day.AddDays(1));
        Assert.Equal(new ResourceTotal("app", 7, 6, 3), Assert.Single(totals.Resources));
        Assert.Equal(2, totals.Installs["app"]);
        Assert.Equal(new DayTotal("app", "2026-12-25", 1, 0, 0), Assert.Single(totals.Days, d => d.AppKey == "app"));
    }

    [SkippableTheory]
    [MemberData(nameof(TestStore.Kinds), MemberType = typeof(TestStore))]
    public async Task Two_instances_racing_on_the_same_installs_count_each_once(string kind)
    {
        var settings = Create(kind).Apply(new PromoServerOptions());
        using var first = ReportStores.Open(settings);
        using var second = ReportStores.Open(settings);
        var ids = Enumerable.Range(0, 200).Select(static i => $"install-{i}").ToList();

        // Each of the 200 ids is added three times at once, twice through one instance and once
        // through the other, making 600 calls. Exactly one call per id may report it as new.
        var added = await Task.WhenAll(ids.SelectMany(id => new[] { first, second, first }.Select(store => Task.Run(() => store.AddInstallAsync("app", id, Day)))));

        Assert.Equal(ids.Count, added.Count(static isNew => isNew));
        // The stored total is checked as well, since correct return values alone would not rule
        // out duplicate rows.
        Assert.Equal(ids.Count, (await first.ReadAsync(Day)).Installs["app"]);
    }

    [SkippableFact]
    public async Task Instances_starting_together_migrate_the_schema_once()
    {
        var settings = Create(ReportStores.Postgres).Apply(new PromoServerOptions());

        // The constructor itself brings the schema up to date, so running six of them in parallel
        // makes them compete for the migration.
        var stores = await Task.WhenAll(Enumerable.Range(0, 6).Select(_ => Task.Run(() => new PostgresReportStore(settings.StoreConnection))));
        using var again = new PostgresReportStore(settings.StoreConnection);

        // Which instance wins is not fixed, so the counts are sorted: one applied every step and
        // the other five none. This holds only if the test schema starts empty.
        Assert.Equal([PostgresSchema.Latest, 0, 0, 0, 0, 0], stores.Select(static s => s.StepsApplied).OrderDescending());
        Assert.Equal(0, again.StepsApplied);
        foreach (var store in stores)
        {
            store.Dispose();
        }
    }

    [Fact]
    public async Task The_sqlite_file_is_in_write_ahead_mode()
    {
        var store = Create(ReportStores.Sqlite);
        using var opened = (SqliteReportStore)ReportStores.Open(store.Apply(new PromoServerOptions()));
        using var reader = opened.OpenReader();
        using var command = reader.CreateCommand();
        command.CommandText = "PRAGMA journal_mode;";

        Assert.Equal("wal", (string?)await command.ExecuteScalarAsync());
    }

    /// <summary>
    /// No row has a usable connection, so this is a plain Theory that needs no PostgreSQL server.
    /// </summary>
    [Theory]
    [InlineData("mysql", "takes \"sqlite\" or \"postgres\"")]
    [InlineData("postgres", "StoreConnection is needed")]
    [InlineData("postgres;Nonsense Key=1", "could not be opened: Couldn't set nonsense key")]
    public void A_store_setting_that_cannot_work_stops_the_start_with_its_reason(string setting, string reason)
    {
        // The text before the first semicolon is the kind and the rest the connection:
        // "postgres;Nonsense Key=1" gives "postgres" and "Nonsense Key=1". Without a semicolon the
        // connection is empty.
        var (kind, connection) = (setting.Split(';')[0], string.Join(';', setting.Split(';').Skip(1)));
        var error = Assert.Throws<InvalidOperationException>(() => ReportStores.Open(new PromoServerOptions { Store = kind, StoreConnection = connection }));

        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Get test databases through this method; one created elsewhere would not be in the list that
    /// DisposeAsync clears.
    /// </summary>
    private TestStore Create(string kind)
    {
        var store = TestStore.Create(kind, _folder);
        _stores.Add(store);
        return store;
    }
}
