namespace Pelvaro.Promotion;

/// <summary>One house-ad download in flight: its address and how far it got, written by the download's worker.</summary>
public sealed class MediaDownloadProgress(string url)
{
    private long _received;
    private long _total = -1;

    public string Url => url;

    public long ReceivedBytes => Interlocked.Read(ref _received);

    /// <summary>The size the server announced; −1 while unknown.</summary>
    public long TotalBytes => Interlocked.Read(ref _total);

    internal void Announce(long? total) => Interlocked.Exchange(ref _total, total ?? -1);

    internal void Add(int bytes) => Interlocked.Add(ref _received, bytes);
}
