using Pelvaro.Adapters;
using Pelvaro.AdsTest;
using Pelvaro.App;
using Pelvaro.Framework;
using Pelvaro.Promotion;
using Pelvaro.Screens;
using Pelvaro.Analytics;
using Pelvaro.Engine.Threading;

namespace Pelvaro.Desktop;

/// <summary>
/// Starts the game on its loading scene, then the menu, or a round of level N with "--level N",
/// or the ads test scene (the ad overview, with the promotion client) with "--ads-test"; the
/// simulated ad networks come up first in every case.
/// "Game:DebugLog" switches the debug log on from the start.
/// </summary>
internal sealed class GameStartup : IGameStartup
{
    public void Start(GameStartupContext context)
    {
        var runtime = context.Runtime;
        DebugUtil.IsDebug = context.Settings.DebugLog;
        GameLinks.Current = context.Settings.Links;
        SignPanel.MonthCulture = context.Settings.MonthCulture;
        AnalyticsSetup.Install(runtime, context.Settings.AnalyticsEnabled);
        AdNetworkSetup.Install(runtime, context.Settings.Configuration, context.Videos, context.AssetsFolder);
        if (context.Settings.AdsTest)
        {
            // The overview's controller asks the promotion client for its configuration, as the game's does.
            AdsTestScenes.Start(runtime);
            StartPromotion(context);
            return;
        }

        // A recorded or replayed run must play out alike: no disk timing, no server's answers arriving when they will.
        var exact = context.Settings.Replay is not null || context.Settings.RecordPath is not null;
        if (exact)
        {
            GameScenes.PreloadBundles(runtime);
        }

        GameScenes.Start(runtime, context.Settings.Level);

        // A single level is played with nothing else around it.
        if (context.Settings.Level <= 0 && !exact)
        {
            StartPromotion(context);
        }
    }

    // The client starts once the first scene is up; the mediation controller asks for the
    // configuration when the game's scene brings it up, and asks again while the server is not up yet.
    private static void StartPromotion(GameStartupContext context)
    {
        var settings = context.Settings.Promotion;
        APITool.AppKey = settings.AppKey;
        APITool.AppSev = settings.AppSev;
        APIService.ServerAddress = string.Empty;
        APIService.Run();
        _ = UseServerOnceUp(context.Promotion.Request(), context.Runtime.MainThread);
    }

    private static async Task UseServerOnceUp(Task<string> address, MainThreadQueue mainThread)
    {
        var baseAddress = await address.ConfigureAwait(false);
        mainThread.Post(() => APIService.ServerAddress = baseAddress);
    }
}
