namespace Pelvaro.App;

/// <summary>The differences drawn on one picture of a level.</summary>
public sealed class DataInfo
{
    public DifObjInfo[] DifObjInfos = [];
}
