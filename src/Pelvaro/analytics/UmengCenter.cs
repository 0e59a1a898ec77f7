/*
 * Passes level progress and named events on to the Umeng SDK and writes a debug line for each
 * call. Awake loads the keys, registers the first component as Instance and starts the SDK;
 * OnDestroy clears that registration. The SDK is looked up anew on each call, so without one the
 * call is skipped while its debug line is still written.
 */
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;
using Pelvaro.Sdks.Analytics;

namespace Pelvaro.Analytics;

/// <summary>Umeng for the game: the first one created keeps the app key and stays across scene loads.</summary>
public sealed class UmengCenter : Component
{
    public const string Channel = "android";

    public static UmengCenter? Instance;

    public string appID = string.Empty;
    public string platform = string.Empty;

    private static UmengSdk? Sdk => AnalyticsSdks.Current?.Umeng;

    public void SetUserLevel(int level)
    {
        Sdk?.SetUserLevel(level);
        DebugUtil.Log("设置玩家等级");
    }

    public void StartLevel(string level)
    {
        Sdk?.StartLevel(level);
        DebugUtil.Log("玩家开始关卡");
    }

    public void EndLevel(string level)
    {
        Sdk?.FinishLevel(level);
        DebugUtil.Log("玩家通过关卡");
    }

    public void FailLevel(string level)
    {
        Sdk?.FailLevel(level);
        DebugUtil.Log("玩家未通过关卡");
    }

    public void Event(string eventId)
    {
        Sdk?.Event(eventId);
        DebugUtil.Log("打印基本事件1");
    }

    public void Event(string eventId, string label)
    {
        Sdk?.Event(eventId, label);
        DebugUtil.Log("打印基本事件2");
    }

    public void Event(string eventId, IReadOnlyDictionary<string, string> attributes)
    {
        Sdk?.Event(eventId, attributes);
        DebugUtil.Log("打印属性事件");
    }

    // A later copy starts the SDK with its own keys, never set, as the first start left it.
    protected override void Awake()
    {
        var ids = UmengID.Load(Runtime);
        // Holds again once the registered component is destroyed, so the next one created takes
        // over with the loaded key.
        if (Instance is null)
        {
            appID = ids.UmengAndroidID;
            platform = Channel;
            Instance = this;
        }

        // Start reads the two fields, so they have to be filled before this call.
        Sdk?.Start(appID, platform);
        Sdk?.SetLogEnabled(false);
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    protected override void OnDestroy()
    {
        // Destroying a later copy must leave the registered first one in place.
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
