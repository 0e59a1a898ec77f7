using Pelvaro.Engine.Coroutines;

namespace Pelvaro.Engine.Resources;

/// <summary>
/// An asset bundle being read off the main thread. Yield it from a coroutine to wait for it;
/// <see cref="Progress"/> follows the bytes read. A missing, damaged or truncated file ends the
/// request with an <see cref="Error"/> and no bundle.
/// </summary>
public sealed class AssetBundleRequest : IYieldInstruction
{
    private const int ChunkSize = 64 * 1024;

    private float _progress;
    private volatile bool _isDone;
    private AssetBundle? _bundle;
    private string? _error;

    private AssetBundleRequest(string path) => Path = path;

    public string Path { get; }

    /// <summary>0 to 1; 1 once done.</summary>
    public float Progress => Volatile.Read(ref _progress);

    public bool IsDone => _isDone;

    /// <summary>The loaded bundle once done; null before, and after a failure.</summary>
    public AssetBundle? Bundle => _isDone ? _bundle : null;

    /// <summary>Why the bundle could not be loaded, once done; null on success.</summary>
    public string? Error => _isDone ? _error : null;

    public bool KeepWaiting => !_isDone;

    /// <summary>Finishes with the request (never faults), for callers that await rather than poll.</summary>
    public Task Completion { get; private set; } = Task.CompletedTask;

    internal static AssetBundleRequest Start(string path)
    {
        var request = new AssetBundleRequest(path);
        request.Completion = Task.Run(request.Run);
        return request;
    }

    private void Run()
    {
        try
        {
            using var stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.Read, ChunkSize);
            var length = Math.Max(1, stream.Length);
            _bundle = AssetBundleFormat.Read(stream, System.IO.Path.GetFileNameWithoutExtension(Path), read => Volatile.Write(ref _progress, (float)read / length));
        }
        catch (Exception e)
        {
            // Whatever went wrong, the request must finish, or whoever waits on it waits forever.
            _error = $"Cannot load the asset bundle '{Path}': {e.Message}";
        }

        Volatile.Write(ref _progress, 1f);
        _isDone = true;
    }
}
