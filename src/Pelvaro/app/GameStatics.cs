using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using Pelvaro.Adapters;
using Pelvaro.Ads;
using Pelvaro.Advertising;
using Pelvaro.Analytics;
using Pelvaro.Engine;
using Pelvaro.Framework;
using Pelvaro.Gameplay;
using Pelvaro.Promotion;
using Pelvaro.Screens;

namespace Pelvaro.App;

/// <summary>
/// The game's process-wide state: static hooks, shared lists, the singletons, caches. It belongs
/// to one run: <see cref="Bind"/> ties it to a runtime and it is cleared when that runtime ends,
/// so the next runtime (a relaunch, the next test) starts as a fresh process would.
/// A new static field goes into <see cref="Reset"/> (static hooks are cleared on their own).
/// </summary>
public static class GameStatics
{
    // Statics made on first use in a run (the generic singletons), each with how to forget it.
    private static readonly List<Action> Forgets = [];

    /// <summary>Gives the game's log its logger and clears the statics when the runtime ends.</summary>
    public static void Bind(GameRuntime runtime)
    {
        EngineLog.Bind(runtime.Platform.Logging);
        runtime.Ended -= Reset;
        runtime.Ended += Reset;
    }

    /// <summary>Every static of the game back to its start value.</summary>
    public static void Reset()
    {
        SingleManager.Clear();
        EventCenter.EventDic.Clear();
        EventUtil.Clear();
        DebugUtil.IsDebug = false;
        LevelCatalogue.LoadTextResource = LevelCatalogue.FromResources;
        GameManager.ResetStatics();
        TextureManage.ResetStatics();
        AudioService.ResetStatics();
        ForgetMadeOnUse();
        GamePanel.mStars.Clear();
        GuidePanel.mStars.Clear();
        GuidePanel.curIndex = 1;
        CameraCanvas.guidePressSpent = false;
        AdsMgr.icon_obj = null;
        AdsMgr.RewardedVideos = MediatedRewardedVideos.Instance;
        MediatedRewardedVideos.Instance.Forget();
        ADSController.ResetStatics();
        APITool.Chance = null;
        APITool.issortinited = false;
        APITool.LastDraws.Clear();
        SortClass.instance = null;
        APIService.ResetStatics();
        ADImage.Videos = null;
        Email.ResetStatics();
        AnalyticsSetup.Reset();
        GameLinks.Current = GameLinks.None;
        SignPanel.mItemsList.Clear();
        SignPanel.mMonthList.Clear();
        SignPanel.MonthCulture = CultureInfo.InvariantCulture;
        AdsId.LoadTextResource = AdsId.FromResources;
        AdapterStatics.Reset();
        ClearStaticHooks();
        EngineLog.Unbind();
    }

    /// <summary>Registers how to forget a static made on first use, when the statics are next reset.</summary>
    internal static void ForgetWithRun(Action forget)
    {
        lock (Forgets)
        {
            Forgets.Add(forget);
        }
    }

    private static void ForgetMadeOnUse()
    {
        Action[] forgets;
        lock (Forgets)
        {
            forgets = [.. Forgets];
            Forgets.Clear();
        }

        foreach (var forget in forgets)
        {
            forget();
        }
    }

    // The game's static callback hooks are public static delegate fields.
    private static void ClearStaticHooks()
    {
        foreach (var type in typeof(GameStatics).Assembly.GetTypes())
        {
            // The compiler's lambda caches are no hooks.
            if (type.ContainsGenericParameters || type.IsDefined(typeof(CompilerGeneratedAttribute)))
            {
                continue;
            }

            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                if (typeof(Delegate).IsAssignableFrom(field.FieldType) && !field.IsInitOnly)
                {
                    field.SetValue(null, null);
                }
            }
        }
    }
}
