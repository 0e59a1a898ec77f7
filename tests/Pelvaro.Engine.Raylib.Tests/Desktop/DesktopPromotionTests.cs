/*
 * Checks that DesktopPromotion hands out a server address, and starts its embedded server only
 * when two things have happened: Request was called, and StartIfWanted was called after it.
 * Request returns a task, which the embedded case completes only on start and a configured outside
 * address completes without one. A recording logger and the database file in a temporary folder
 * show whether a server really ran.
 */
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;
using Pelvaro.Desktop;
using Pelvaro.Testing;

namespace Pelvaro.Engine.Raylib.Tests.Desktop;

/// <summary>Where the desktop's promotion client finds its server.</summary>
public sealed class DesktopPromotionTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pelvaro-promotion-").FullName;
    private readonly RecordingLoggerProvider _log = new();
    private readonly ILoggerFactory _logging;

    public DesktopPromotionTests() => _logging = LoggerFactory.Create(builder => builder.AddProvider(_log));

    public void Dispose()
    {
        _logging.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public async Task Embedded_starts_the_server_on_loopback_with_its_database_in_the_storage_folder_once_wanted_and_started()
    {
        string address;
        // The block ends before the database check, so the file is looked for after the server has
        // been disposed.
        using (var promotion = new DesktopPromotion(new PromotionSettings("embedded", new string('a', 32), "pelvaro"), _folder, _logging))
        {
            var asked = promotion.Request();
            promotion.StartIfWanted();
            // The second call must not start a second server; the single "listening" line below
            // proves it.
            promotion.StartIfWanted();
            address = await asked;
            Assert.StartsWith("http://127.0.0.1:", address, StringComparison.Ordinal);
            Assert.Single(_log.Lines, l => l.Message == "Promotion server listening on " + address);
            using var http = new HttpClient();
            // A real request shows that something answers at the address, not just that an address
            // was returned.
            Assert.Contains("\"apps\"", await http.GetStringAsync(address + "/api/dashboard"), StringComparison.Ordinal);
        }

        Assert.True(File.Exists(Path.Combine(_folder, DesktopPromotion.DatabaseFile)));
    }

    [Fact]
    public void Embedded_starts_nothing_until_the_game_wants_it_and_the_first_frame_is_shown()
    {
        var promotion = new DesktopPromotion(new PromotionSettings("embedded", new string('a', 32), "pelvaro"), _folder, _logging);
        // Called before anything was requested, this must do nothing and must not be remembered:
        // the Request that follows stays pending until another StartIfWanted.
        promotion.StartIfWanted();
        var asked = promotion.Request();

        Assert.False(asked.IsCompleted);
        // Disposed by hand, without a using, so that the checks after it also cover shutdown:
        // neither a database nor a log line may appear.
        promotion.Dispose();
        Assert.False(File.Exists(Path.Combine(_folder, DesktopPromotion.DatabaseFile)));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public async Task Another_address_is_used_as_it_is_and_starts_nothing()
    {
        using var promotion = new DesktopPromotion(PromotionSettings.From(Settings(("Promotion:BaseAddress", "https://promo.example/"))), _folder, _logging);
        var asked = promotion.Request();
        promotion.StartIfWanted();

        Assert.True(asked.IsCompletedSuccessfully);
        Assert.Equal("https://promo.example", await asked);
        Assert.False(File.Exists(Path.Combine(_folder, DesktopPromotion.DatabaseFile)));
    }

    [Fact]
    public async Task Without_its_secret_the_embedded_server_does_not_start_and_the_game_goes_on_without_it()
    {
        // Empty settings choose the embedded server but give it no secret. The request then
        // completes with an empty address instead of throwing, and the failure shows only in the
        // log.
        using var promotion = new DesktopPromotion(PromotionSettings.From(Settings()), _folder, _logging);
        var asked = promotion.Request();
        promotion.StartIfWanted();

        Assert.Equal(string.Empty, await asked);
        Assert.Contains(_log.Errors, static line => line.Contains("could not start", StringComparison.Ordinal));
    }

    private static IConfiguration Settings(params (string Key, string Value)[] values) =>
        new ConfigurationBuilder()
            .AddInMemoryCollection(values.Select(static v => new KeyValuePair<string, string?>(v.Key, v.Value)))
            .Build();
}
