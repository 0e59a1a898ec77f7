using System.Collections.Frozen;
using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Pelvaro.PromoServer.Catalogue;

/// <summary>
/// The catalogue in force. It is read from its file at start and again whenever the file
/// changes; a file that does not parse or does not make sense is refused with a log line, and
/// the last good catalogue stays in force. A burst of file events (an editor saving in steps)
/// is read once, when the file has been quiet for <see cref="Settle"/>.
/// </summary>
public sealed class CatalogueStore : IDisposable
{
    public static readonly TimeSpan Settle = TimeSpan.FromMilliseconds(150);

    private readonly string _path;
    private readonly Func<string> _publicBaseAddress;
    private readonly ILogger _logger;
    private readonly FileSystemWatcher _watcher;
    private readonly Lock _reloading = new();
    private readonly Timer _settled;
    private int _version;
    private int _refused;
    private FrozenDictionary<string, ServedApp> _apps = FrozenDictionary<string, ServedApp>.Empty;

    public CatalogueStore(string path, Func<string> publicBaseAddress, ILogger<CatalogueStore> logger)
    {
        _path = Path.GetFullPath(path);
        _publicBaseAddress = publicBaseAddress;
        _logger = logger;
        Reload();
        _settled = new Timer(_ => Reload(), null, Timeout.Infinite, Timeout.Infinite);
        _watcher = new FileSystemWatcher(Path.GetDirectoryName(_path)!, Path.GetFileName(_path))
        {
            NotifyFilter = NotifyFilters.LastWrite | NotifyFilters.FileName | NotifyFilters.Size | NotifyFilters.CreationTime,
        };
        _watcher.Changed += OnFileEvent;
        _watcher.Created += OnFileEvent;
        _watcher.Renamed += OnFileEvent;
        _watcher.EnableRaisingEvents = true;
    }

    /// <summary>How many catalogues have been taken into force, the first one included; counted once its log line is written.</summary>
    public int Version => Volatile.Read(ref _version);

    /// <summary>How many changed files were refused; counted once its log line is written.</summary>
    public int Refused => Volatile.Read(ref _refused);

    public IEnumerable<CatalogueApp> Apps => _apps.Values.Select(static app => app.App);

    internal ServedApp? Find(string appKey) => _apps.GetValueOrDefault(appKey);

    public bool Knows(string appKey) => _apps.ContainsKey(appKey);

    /// <summary>Reads the file again; true when it was taken into force.</summary>
    public bool Reload()
    {
        lock (_reloading)
        {
            var (catalogue, fault) = Read();
            if (catalogue is null)
            {
                _logger.LogError("Catalogue {Path} refused, the last good one stays in force: {Fault}", _path, fault);
                Interlocked.Increment(ref _refused);
                return false;
            }

            _apps = catalogue.Apps.ToFrozenDictionary(static app => app.AppKey, app => new ServedApp(app, _publicBaseAddress), StringComparer.Ordinal);
            if (_logger.IsEnabled(LogLevel.Information))
            {
                _logger.LogInformation("Catalogue {Path} in force: {Count} apps", _path, catalogue.Apps.Count);
            }

            Interlocked.Increment(ref _version);
            return true;
        }
    }

    public void Dispose()
    {
        _watcher.Dispose();
        _settled.Dispose();
    }

    private void OnFileEvent(object sender, FileSystemEventArgs e) => _settled.Change(Settle, Timeout.InfiniteTimeSpan);

    private (PromoCatalogue? Catalogue, string Fault) Read()
    {
        try
        {
            using var file = new FileStream(_path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            var catalogue = JsonSerializer.Deserialize(file, CatalogueJsonContext.Default.PromoCatalogue);
            if (catalogue?.Apps is null)
            {
                return (null, "the file holds no apps list");
            }

            return CatalogueCheck.Fault(catalogue) is { } fault ? (null, fault) : (catalogue, string.Empty);
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
        {
            return (null, error.Message);
        }
    }
}
