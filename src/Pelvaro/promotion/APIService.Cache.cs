/*
 * Carries the last ad configuration and the house-video catalogue from one run to the next. At
 * start, Run calls ReadLocalInfo, which fills the static localDataInfo and mResourcesList and may
 * begin a video download. When a configuration arrives later, onConfigDataRequestSucc hands its
 * video entries to MergeVideoEntries and writes both files back. A file that cannot be read or
 * parsed is logged and counts as no cache.
 */
using System.Globalization;
using Pelvaro.Framework;

namespace Pelvaro.Promotion;

/// <summary>The cache files: the last configuration and the house-video catalogue.</summary>
public sealed partial class APIService
{
    /// <summary>Reads the cached configuration and catalogue, and marks the videos already in the cache folder.</summary>
    public void ReadLocalInfo()
    {
        if (Storage.FileExists(ConfigInfoFile))
        {
            localDataInfo = ReadCachedConfiguration();
        }

        mResourcesList = Storage.FileExists(ResourcesInfoFile) ? ReadCachedCatalogue() : [];
        var videos = CachedVideoNames();
        foreach (var entry in mResourcesList)
        {
            // The match is by file name alone: an address ending in /v/a.mp4 is looked up as
            // a.mp4.
            if (videos.Contains(FileNameOf(entry.resourceUrl)))
            {
                entry.isVideoDown = true;
                DebugUtil.Log("resouceid" + entry.resourceId);
            }

            // Entries from an earlier run count as old until a downloaded configuration names them
            // again through Describe; the choice of a video prefers new ones.
            entry.isNew = false;
        }

        DebugUtil.Log("ReadLocalInfo" + mResourcesList.Count);
        if (mResourcesList.Count > 0)
        {
            checkAndDownVideo();
        }
    }

    /// <summary>Starts one background video download when none has been started in this run.</summary>
    public void checkAndDownVideo()
    {
        DebugUtil.Log("api video进游戏是否下载一个video" + isEnterdownVideo);
        // DownloadAdVideo sets the flag, not this method, so a step that was held back or found
        // nothing to fetch leaves it false and the next call tries again.
        if (!isEnterdownVideo)
        {
            RunBackgroundVideoStep();
        }
    }

    // The house-ad media cache takes the step: it picks a waiting video and downloads it.
    partial void RunBackgroundVideoStep();

    /// <summary>The part of an address after its last "/": the file's name in the cache.</summary>
    public static string FileNameOf(string url) => url[(url.LastIndexOf('/') + 1)..];

    /// <summary>
    /// Merges by id: a known entry is overwritten in place, an unknown one is appended, and entries
    /// the configuration does not name stay as they are. If an id occurs twice, the later source
    /// wins, because Find already sees the entry added for the first.
    /// </summary>
    private static void MergeVideoEntries(ADData entry, HashSet<string> videos)
    {
        foreach (var source in entry.resourcesConfig)
        {
            var id = source.id.ToString(CultureInfo.InvariantCulture);
            var known = mResourcesList.Find(resource => resource.resourceId == id);
            var isVideoDown = videos.Contains(FileNameOf(source.url));
            if (known is not null)
            {
                Describe(known, entry, source, isVideoDown);
                DebugUtil.Log("onConfigDataRequestSucc change resouce " + id + " " + isVideoDown);
            }
            else
            {
                DebugUtil.Log("onConfigDataRequestSucc add resouce " + id);
                known = new LocalResourcesData();
                Describe(known, entry, source, isVideoDown);
                mResourcesList.Add(known);
            }
        }
    }

    private static void Describe(LocalResourcesData resource, ADData entry, SourceConfig source, bool isVideoDown)
    {
        resource.googlePlayUrl = entry.googlePlayUrl;
        resource.appleStoreUrl = entry.appleStoreUrl;
        resource.resourceId = source.id.ToString(CultureInfo.InvariantCulture);
        resource.resourceUrl = source.url;
        resource.isVideoDown = isVideoDown;
        resource.isNew = true;
    }

    private static HashSet<string> CachedVideoNames()
    {
        Storage.CreateDirectory(ADVideosFolder);
        // The ending keeps out downloads in progress: a.mp4.x.part ends in .part, so it does not
        // count as cached.
        return Storage.ListFiles(ADVideosFolder).Where(static name => name.EndsWith(VideoEnding, StringComparison.Ordinal)).ToHashSet(StringComparer.Ordinal);
    }

    private static ADDataInfo? ReadCachedConfiguration()
    {
        var text = ReadCacheFile(ConfigInfoFile);
        if (text is null)
        {
            return null;
        }

        // Text that parses must also pass IsWhole, the test a downloaded answer has to pass. On
        // null, GetDataInfo has nothing to give until a download succeeds.
        if (PromotionJson.TryReadAnswer(System.Text.Encoding.UTF8.GetBytes(text), out var cached, out var error) && ConfigurationCheck.IsWhole(cached))
        {
            return cached;
        }

        EngineLog.Error($"The cached configuration {ConfigInfoFile} is unreadable and is ignored: {error}");
        return null;
    }

    private static List<LocalResourcesData> ReadCachedCatalogue()
    {
        var text = ReadCacheFile(ResourcesInfoFile);
        if (text is null)
        {
            return [];
        }

        if (PromotionJson.TryReadCatalogue(text, out var catalogue, out var error))
        {
            return catalogue;
        }

        EngineLog.Error($"The cached catalogue {ResourcesInfoFile} is unreadable and is ignored: {error}");
        return [];
    }

    /// <summary>
    /// Null means the read failed, which both callers turn into an absent cache; exceptions of
    /// other kinds still reach them.
    /// </summary>
    private static string? ReadCacheFile(string name)
    {
        try
        {
            return Storage.ReadAllText(name);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Cannot read {name}: {error.Message}");
            return null;
        }
    }

    /// <summary>
    /// ResetStatics flushes CacheWriter before the next run reads these files.
    /// </summary>
    private static void WriteCacheFile(string name, string contents) => CacheWriter.Write(Storage, name, contents);
}
