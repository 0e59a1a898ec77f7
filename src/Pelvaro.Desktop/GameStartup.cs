using Pelvaro.App;
using Pelvaro.Framework;

namespace Pelvaro.Desktop;

/// <summary>
/// Starts the game on its loading scene, then the menu, or a round of level N with "--level N".
/// "Game:DebugLog" switches the debug log on from the start.
/// </summary>
internal sealed class GameStartup : IGameStartup
{
    public void Start(GameStartupContext context)
    {
        var runtime = context.Runtime;
        DebugUtil.IsDebug = context.Settings.DebugLog;
        GameScenes.Start(runtime, context.Settings.Level);
    }
}
