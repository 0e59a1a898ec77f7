using System.Text.Json.Serialization;

namespace Pelvaro.App;

/// <summary>One drawn difference: its sprite and its place on the 720 by 1280 reference screen.</summary>
public sealed class DifObjInfo
{
    public DifObjInfo()
    {
    }

    public DifObjInfo(float x, float y, string name)
    {
        X = x;
        Y = y;
        SpriteName = name;
    }

    public float X;

    public float Y;

    public string SpriteName = string.Empty;

    /// <summary>The difference's key, shared by its upper and lower copies.</summary>
    [JsonIgnore]
    public string Key => KeyOf(SpriteName);

    /// <summary>The sprite name up to its first underscore; a name without one is its own key.</summary>
    public static string KeyOf(string spriteName)
    {
        var underscore = spriteName.IndexOf('_', StringComparison.Ordinal);
        return underscore < 0 ? spriteName : spriteName[..underscore];
    }
}
