using System.Text.Json;
using Pelvaro.Engine;
using Pelvaro.Framework;

namespace Pelvaro.Analytics;

/// <summary>Umeng's app keys, from the resource "UmengId"; the values are settings of the build.</summary>
public sealed class UmengID
{
    public const string ResourceName = "UmengId";

    public string UmengAndroidID = "";
    public string UmengIOSID = "";

    /// <summary>The record of the resource; empty keys, logged, when it is missing or broken.</summary>
    public static UmengID Load(GameRuntime runtime)
    {
        var text = runtime.Resources.LoadText(ResourceName);
        if (text is not null)
        {
            try
            {
                return JsonSerializer.Deserialize(text, AnalyticsJsonContext.Default.UmengID) ?? new UmengID();
            }
            catch (JsonException error)
            {
                EngineLog.Error("The resource \"" + ResourceName + "\" cannot be read: " + error.Message);
                return new UmengID();
            }
        }

        EngineLog.Error("The resource \"" + ResourceName + "\" is missing");
        return new UmengID();
    }
}
