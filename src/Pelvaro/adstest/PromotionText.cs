using System.Globalization;
using System.Text;
using Pelvaro.Promotion;

namespace Pelvaro.AdsTest;

/// <summary>The words of the promotion panel: the house-video catalogue by group and entry, a download, the media cache.</summary>
public static class PromotionText
{
    /// <summary>Characters a line of the catalogue holds at the panel's width.</summary>
    public const int LineLength = 56;

    /// <summary>
    /// The catalogue's four groups on two lines, new and old, each entry by name; a waiting entry
    /// being downloaded shows its percent. Names that do not fit are counted as "+n".
    /// </summary>
    public static string Catalogue(VideoGroups groups, int entries, IReadOnlyList<MediaDownloadProgress> running)
    {
        if (entries == 0)
        {
            return "House videos: no catalogue yet";
        }

        var text = new StringBuilder();
        foreach (var (age, ready, waiting) in new[] { ("New", groups.NewReady, groups.NewWaiting), ("Old", groups.OldReady, groups.OldWaiting) })
        {
            var start = text.Length;
            text.Append(age).Append(" · ");

            // Room is kept on the line for at least the count of the waiting group.
            Group(text, start, "ready", ready, running, LineLength - 16);
            text.Append(" · ");
            Group(text, start, "waiting", waiting, running, LineLength);
            text.Append('\n');
        }

        return text.ToString(0, text.Length - 1);
    }

    private static void Group(StringBuilder text, int lineStart, string label, List<LocalResourcesData> entries, IReadOnlyList<MediaDownloadProgress> running, int limit)
    {
        text.Append(label).Append(' ').Append(entries.Count).Append(':');
        if (entries.Count == 0)
        {
            text.Append(" –");
            return;
        }

        for (var i = 0; i < entries.Count; i++)
        {
            var name = Name(entries[i], running);
            var after = entries.Count - i - 1;
            if (text.Length - lineStart + 2 + name.Length + (after > 0 ? 5 : 0) > limit)
            {
                text.Append(i == 0 ? " +" : ", +").Append(entries.Count - i);
                return;
            }

            text.Append(i == 0 ? " " : ", ").Append(name);
        }
    }

    // The file's name; the cache knows a video by it, so a download in flight is matched by it too.
    private static string Name(LocalResourcesData entry, IReadOnlyList<MediaDownloadProgress> running)
    {
        var file = Path.GetFileName(entry.resourceUrl);
        var name = Path.GetFileNameWithoutExtension(file);
        foreach (var download in running)
        {
            if (!entry.isVideoDown && Path.GetFileName(download.Url) == file)
            {
                return Invariant($"{name} {Percent(download)}%");
            }
        }

        return name;
    }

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
