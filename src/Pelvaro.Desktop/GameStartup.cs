using Pelvaro.App;
using Pelvaro.Framework;
using Pelvaro.Gameplay;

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
            return;
        }

        GameScenes.Register(runtime);
        SingleLevelPlay.Register(runtime, level);
        runtime.Scenes.Activate(SingleLevelPlay.SceneName);
    }
}
