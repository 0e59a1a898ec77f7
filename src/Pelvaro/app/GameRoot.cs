using Pelvaro.Ads;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;

namespace Pelvaro.App;

/// <summary>
/// The game scene's root: boots the services, opens the main menu with the loading screen on
/// top, and notes when the player leaves the app.
/// </summary>
public sealed class GameRoot : Component
{
    public const string CatalogueTitle = "No levels";

    /// <summary>
    /// A level to open the game on; 0 opens the menu. A level past the saved progress is reached as if
    /// every level before it were finished; a finished one is played again without touching the progress.
    /// </summary>
    public int StartLevel { get; set; }

    // Start rather than Awake: the whole scene, "UICanvas/Panel" included, exists by then.
    protected override void Start()
    {
        Boot.InitFramework(true);
        if (StartLevel > 0)
        {
            StartRound(StartLevel);
            ShowBootNotices();
            return;
        }

        GameData.GetInstance()!.isLoading = true;
        UIMgr.OpenUI(UIPanel.MainPanel);
        UIMgr.OpenUI(UIPanel.LoadingPanel);

        ShowBootNotices();
    }

    // The saved progress only ever goes up: a finished level is a one-off round, like a calendar
    // level without its day, so winning it again changes nothing.
    private static void StartRound(int level)
    {
        var data = GameData.GetInstance()!;
        data.mCurSignData = null;
        if (level <= data.MaxLevel)
        {
            data.PlayLevel = level;
        }
        else
        {
            data.PlayLevel = 0;
            data.MaxLevel = level - 1;
            data.CurLevel = level;
        }

        UIMgr.OpenUI(UIPanel.GamePanel);
    }

    // Without a catalogue no level can be played: say so on screen, not only in the log. A save
    // already refused while booting is shown next; later ones as they happen.
    private static void ShowBootNotices()
    {
        var data = GameData.GetInstance()!;
        if (data.CatalogueError is { } error)
        {
            MessageDialog.Show(CatalogueTitle, error);
        }

        data.SaveNotice.ShowWith(MessageDialog.Show);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            StoreLeaveTime();
            return;
        }

        var data = GameData.GetInstance()!;
        if (data.isEmailing)
        {
            // Back from writing a feedback mail.
            data.isEmailing = false;
            AdsMgr.ShowInsertAds(null, null);
        }
    }

    protected override void OnApplicationQuit() => StoreLeaveTime();

    private void StoreLeaveTime() =>
        GameData.GetInstance()!.mLastLeaveTime = GameDateText.ToText(Runtime.Platform.Clock.LocalNow);
}
