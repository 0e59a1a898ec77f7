/*
 * Gives the media tests one client joined to one real server, with helpers that place files on
 * either side. ServeFile and Entry write to the server's media folder, CacheVideo to the client's
 * own cache, and Catalogue replaces the client's video list in memory. InitializeAsync must have
 * run before Server or the helpers that use it are touched.
 */
using Pelvaro.Promotion;
using Pelvaro.PromoServer.Tests.Client;

namespace Pelvaro.PromoServer.Tests.Media;

/// <summary>The client and the real server with media files in place; the catalogue can be set entry by entry.</summary>
public sealed class MediaRun : IAsyncLifetime
{
    /// <summary>A whole 1×1 PNG.</summary>
    public static readonly byte[] Png = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNk+M9QDwADhgGAWjR9awAAAABJRU5ErkJggg==");

    public ClientRun Client { get; } = new();

    public PromoServerRun Server { get; private set; } = null!;

    public APIService Service => APIService.GetInstance;

    public string VideoFolder => Path.Combine(Client.Folder, "ADVideos");

    public string ImageFolder => Path.Combine(Client.Folder, "Images");

    public async Task InitializeAsync()
    {
        // No video ids are served at the start, so each test names its videos through Catalogue.
        // The client needs the server's address and therefore runs second.
        Server = await PromoServerRun.StartAsync(videoIds: []);
        Client.Run(Server.Address);
    }

    public async Task DisposeAsync()
    {
        // A download still running would write into the folder being removed.
        UntilNoDownloads();
        Client.Dispose();
        await Server.DisposeAsync();
    }

    public string MediaUrl(string name) => Server.Address + "/media/" + name;

    public void ServeFile(string name, byte[] contents) => File.WriteAllBytes(Path.Combine(Server.MediaFolder, name), contents);

    /// <summary>
    /// One byte is enough, because the tests look for the file and do not decode it. The name must
    /// be the one Entry puts in its address, or the video does not count as cached.
    /// </summary>
    public void CacheVideo(long id) => File.WriteAllBytes(Path.Combine(Directory.CreateDirectory(VideoFolder).FullName, $"video{id}.mp4"), [1]);

    /// <summary>A catalogue entry whose video the server serves.</summary>
    public LocalResourcesData Entry(long id, bool isNew, bool isVideoDown = false)
    {
        ServeFile($"video{id}.mp4", [1, 2, 3]);
        return new LocalResourcesData { resourceId = id.ToString(System.Globalization.CultureInfo.InvariantCulture), resourceUrl = MediaUrl($"video{id}.mp4"), isNew = isNew, isVideoDown = isVideoDown, googlePlayUrl = "https://play.example/video" };
    }

    /// <summary>
    /// A new list is made, but the entries are the caller's own objects, so a test can watch their
    /// flags change.
    /// </summary>
    public void Catalogue(params LocalResourcesData[] entries) => APIService.mResourcesList = [.. entries];

    /// <summary>
    /// Frames have to run while waiting, as the downloads finish on the client's frames.
    /// </summary>
    public void UntilNoDownloads() => Client.FramesUntil(() => Service.downloadingId.Count == 0);

    public IEnumerable<string> Messages => Client.Log.Lines.Select(static line => line.Message);
}
