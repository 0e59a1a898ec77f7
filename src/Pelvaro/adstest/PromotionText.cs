using System.Globalization;
using Pelvaro.Promotion;

namespace Pelvaro.AdsTest;

/// <summary>The words of the promotion panel: the house-video catalogue by group, a download, the media cache.</summary>
public static class PromotionText
{
    public static string Catalogue(VideoGroups groups, int entries) => entries == 0
        ? "House videos: no catalogue yet"
        : Invariant($"Videos {entries}: new ready {groups.NewReady.Count} · new waiting {groups.NewWaiting.Count} · old ready {groups.OldReady.Count} · old waiting {groups.OldWaiting.Count}");

    public static string Download(MediaDownloadProgress download)
    {
        var name = Path.GetFileName(download.Url);
        var total = download.TotalBytes;
        return total > 0
            ? Invariant($"{name} {Percent(download)}% of {Size(total)}")
            : Invariant($"{name} {Size(download.ReceivedBytes)}");
    }

    /// <summary>Whole percent received; 0 while the size is unknown.</summary>
    public static int Percent(MediaDownloadProgress download) =>
        download.TotalBytes > 0 ? (int)Math.Min(100, download.ReceivedBytes * 100 / download.TotalBytes) : 0;

    public static string Cache(string imagesFolder, string videosFolder)
    {
        var (pictures, pictureBytes) = Files(imagesFolder, "*");
        var (videos, videoBytes) = Files(videosFolder, "*" + APIService.VideoEnding);
        return Invariant($"Cache: {pictures} pictures {Size(pictureBytes)} · {videos} videos {Size(videoBytes)}");
    }

    public static string Size(long bytes) => bytes switch
    {
        < 1024 => Invariant($"{bytes} B"),
        < 1024 * 1024 => Invariant($"{bytes / 1024.0:0} KB"),
        _ => Invariant($"{bytes / (1024.0 * 1024):0.0} MB"),
    };

    private static (int Count, long Bytes) Files(string folder, string pattern)
    {
        if (!Directory.Exists(folder))
        {
            return (0, 0);
        }

        var files = new DirectoryInfo(folder).GetFiles(pattern);
        return (files.Length, files.Sum(static f => f.Length));
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
