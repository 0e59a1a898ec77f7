using System.Globalization;
using Pelvaro.App;
using Pelvaro.Framework;

namespace Pelvaro.Gameplay;

/// <summary>Where a run stands, in one line: the screen on top, the round's level, score and time left.</summary>
public static class RoundSummary
{
    public static string Describe()
    {
        var panels = UIManager.GetInstance()?.UIPanels;
        var top = panels is { Count: > 0 } ? panels.Peek().GetType().Name : "none";
        var data = Singleton<GameData>.GetInstance();
        var round = UIManager.GetInstance()?.CurrentUIDic.GetValueOrDefault(UIPanel.GamePanel) as GamePanel;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"screen {top}, level {data?.CurLevel}, score {data?.score}, time left {round?.remainTime}, levels finished {data?.MaxLevel}");
    }
}
