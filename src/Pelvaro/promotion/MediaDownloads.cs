namespace Pelvaro.Promotion;

/// <summary>The house-ad downloads in flight, for the ads test scene to watch; nothing decides by it.</summary>
public static class MediaDownloads
{
    private static readonly Lock Gate = new();
    private static readonly List<MediaDownloadProgress> Running = [];
    private static int _ended;

    /// <summary>Downloads ended so far, whatever their outcome; moves on with every end.</summary>
    public static int Ended => Volatile.Read(ref _ended);

    /// <summary>Copies the downloads in flight, oldest first, into the list (cleared first).</summary>
    public static void CopyRunning(List<MediaDownloadProgress> into)
    {
        into.Clear();
        lock (Gate)
        {
            into.AddRange(Running);
        }
    }

    internal static MediaDownloadProgress Begin(string url)
    {
        var progress = new MediaDownloadProgress(url);
        lock (Gate)
        {
            Running.Add(progress);
        }

        return progress;
    }

    internal static void End(MediaDownloadProgress progress)
    {
        lock (Gate)
        {
            Running.Remove(progress);
        }

        Interlocked.Increment(ref _ended);
    }
}
