namespace Pelvaro.Promotion;

/// <summary>The house-video catalogue sorted by its two flags: listed in this run's configuration or not, in the cache or not.</summary>
public sealed class VideoGroups
{
    public List<LocalResourcesData> NewReady { get; } = [];

    public List<LocalResourcesData> NewWaiting { get; } = [];

    public List<LocalResourcesData> OldReady { get; } = [];

    public List<LocalResourcesData> OldWaiting { get; } = [];

    public int NewCount => NewReady.Count + NewWaiting.Count;

    public bool AnyReady => NewReady.Count + OldReady.Count > 0;

    /// <summary>Sorts the catalogue; an entry whose file is in the cache already counts as ready.</summary>
    public static VideoGroups Sort(IEnumerable<LocalResourcesData> catalogue, Func<LocalResourcesData, bool> isCached)
    {
        var groups = new VideoGroups();
        foreach (var entry in catalogue)
        {
            // Without this, a waiting entry whose file is cached is picked and refused forever.
            entry.isVideoDown = entry.isVideoDown || isCached(entry);
            var group = (entry.isNew, entry.isVideoDown) switch
            {
                (true, true) => groups.NewReady,
                (true, false) => groups.NewWaiting,
                (false, true) => groups.OldReady,
                _ => groups.OldWaiting,
            };
            group.Add(entry);
        }

        return groups;
    }

    public string Describe() =>
        NewCount + " newListexist=" + NewReady.Count + " oldListexist=" + OldReady.Count + " newListwait=" + NewWaiting.Count + " oldListwait=" + OldWaiting.Count;
}
