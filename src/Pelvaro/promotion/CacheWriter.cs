using Pelvaro.Engine.Platform;
using Pelvaro.Framework;

namespace Pelvaro.Promotion;

/// <summary>
/// Writes the cache files off the main thread, one after another in the order asked, so a
/// frame never waits for the disk. Each write replaces its file atomically; a failed one is
/// logged and leaves the file as it was.
/// </summary>
internal static class CacheWriter
{
    private static readonly Lock Gate = new();
    private static Task _last = Task.CompletedTask;

    public static void Write(IPrivateStorage storage, string name, string contents)
    {
        lock (Gate)
        {
            _last = _last.ContinueWith(_ => WriteNow(storage, name, contents), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Waits until every write asked for so far is on disk (or has failed).</summary>
    public static void Flush()
    {
        Task last;
        lock (Gate)
        {
            last = _last;
        }

        last.GetAwaiter().GetResult();
    }

    private static void WriteNow(IPrivateStorage storage, string name, string contents)
    {
        try
        {
            storage.WriteAllText(name, contents);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Cannot write {name}: {error.Message}");
        }
    }
}
