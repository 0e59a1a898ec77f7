using Pelvaro.App;
using Pelvaro.Framework;

namespace Pelvaro.Gameplay;

/// <summary>
/// The rule the continue and restart buttons share: every fourth level start leads towards
/// rating instead — the rating dialog when it was shown before, otherwise the menu, which guides
/// the player to the settings. Once the rating guidance has finished the count stands still.
/// </summary>
internal static class RatingCheck
{
    public const int Due = 4;

    /// <summary>
    /// Counts a level start and answers false, or, when rating is due, leads there and answers true:
    /// closing <paramref name="closeToMenu"/> panels before the menu opens, or opening the rating
    /// dialog over the current screen (setting <c>RateGuiding</c> too when <paramref name="guideAfterDialog"/>).
    /// </summary>
    public static bool LeadsToRating(int closeToMenu, bool guideAfterDialog = false)
    {
        var data = Singleton<GameData>.GetInstance()!;
        if (data.LevelTimer != Due)
        {
            data.LevelTimer += 1;
            return false;
        }

        if (!data.Rate)
        {
            data.RateGuiding = true;
            for (var i = 0; i < closeToMenu; i++)
            {
                UIMgr.CloseUI();
            }

            UIMgr.OpenUI(UIPanel.MainPanel);
            return true;
        }

        data.LevelTimer = 0;
        UIMgr.OpenUI(UIPanel.RatePanel);
        if (guideAfterDialog)
        {
            data.RateGuiding = true;
        }

        return true;
    }
}
