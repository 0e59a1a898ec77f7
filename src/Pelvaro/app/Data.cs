namespace Pelvaro.App;

/// <summary>The level catalogue: every level, in file order.</summary>
public sealed class Data
{
    public List<MapData> data = [];

    /// <summary>The first level with that number in file order; null when there is none.</summary>
    public MapData? FindLevel(int level) => data.Find(map => map.Level == level);
}
