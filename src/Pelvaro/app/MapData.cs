namespace Pelvaro.App;

/// <summary>One level of the catalogue: the differences drawn on the upper and on the lower picture.</summary>
public sealed class MapData
{
    public int Level;

    public string BgName = string.Empty;

    public DataInfo UpDataInfos = new();

    public DataInfo DownDataInfos = new();
}
