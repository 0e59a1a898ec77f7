using Pelvaro.App;
using Pelvaro.Framework;
using Pelvaro.Gameplay;
using Pelvaro.Promotion;

namespace Pelvaro.Desktop;

/// <summary>
/// Starts the game on its loading scene, or straight on one level with "--level N".
/// "Game:DebugLog" switches the debug log on from the start.
/// </summary>
internal sealed class GameStartup : IGameStartup
{
    public void Start(GameStartupContext context)
    {
        var runtime = context.Runtime;
        DebugUtil.IsDebug = context.Settings.DebugLog;
        var level = context.Settings.Level;
        if (level <= 0)
        {
            GameScenes.Start(runtime);
            StartPromotion(context);
            return;
        }

        GameScenes.Register(runtime);
        SingleLevelPlay.Register(runtime, level);
        runtime.Scenes.Activate(SingleLevelPlay.SceneName);
    }

    // The client starts once the first scene is up. The ad layer's first configuration request
    // is made here too, until the mediation controller makes it on its own start.
    private static void StartPromotion(GameStartupContext context)
    {
        var settings = context.Settings.Promotion;
        APITool.AppKey = settings.AppKey;
        APITool.AppSev = settings.AppSev;
        APIService.ServerAddress = context.PromotionAddress;
        APIService.Run();
        APITool.RequestADInfo(null, null);
    }
}
