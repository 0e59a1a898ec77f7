/*
 * Builds the month pages, handles selecting, paging and playing, and tears the pages down.
 * BuildPages fills the static mItemsList and mMonthList with one entry per month of
 * Data.mSignDatas, and PageChange and MoveFrame count months from those lists, so it has to run
 * first. Selections from opening, clicks, paging and make-ups meet in FrashSignInfo, which sets
 * mCurSelectData, the day ClickSignBtn then acts on. On closing, TakePages empties the lists and
 * DestroyPages removes what they held.
 */
using System.Numerics;
using Pelvaro.Ads;
using Pelvaro.App;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.Tweening;
using Pelvaro.Engine.UI;
using Pelvaro.Framework;
using Pelvaro.Gameplay;

namespace Pelvaro.Screens;

public sealed partial class SignPanel
{
    /// <summary>Selects a day: the play button's face, the selection frame and the level's picture.</summary>
    public void FrashSignInfo(SignData? signData, bool isPage)
    {
        // No day to select, for example when today is not in the calendar: the previous selection
        // stays.
        if (signData is null)
        {
            return;
        }

        mCurSelectData = signData;
        signBtn ??= SceneObject.Find("Play")?.GetComponent<Button>();
        if (signBtn is not null)
        {
            signBtn.Interactable = signData.Status != SignStatus.Locked;
            if (signBtn.GetComponent<Image>() is { } face)
            {
                // If the atlas gives no sprite, the button keeps the face it has.
                face.Sprite = TextureManage.getInstance()?.LoadAtlasSprite(SetPanel.path, PlayFace(signData.Status)) ?? face.Sprite;
            }
        }

        MoveFrame(signData, isPage);
        if (mCurLevelSprite is not null)
        {
            mCurLevelSprite.Sprite = GetCurLevelSprite(signData.CurLevel);
        }
    }

    /// <summary>Moves by <paramref name="page"/> months (−1 back, +1 forward).</summary>
    public void PageChange(int page)
    {
        // Pages count from 1, oldest month first. A step past either end changes nothing.
        var months = mItemsList.Count;
        var target = curPage + page;
        if (target < 1 || target > months)
        {
            return;
        }

        curPage = target;
        mLastMonthBtn?.SetActive(curPage != 1);
        mNextMonthBtn?.SetActive(curPage != months);
        if (mRect is not null)
        {
            // From where the page should stand, so a quick second press cannot leave it between pages.
            mRect.KillTweens();
            // Page 1 stands at x 0 and each later page one width further left: page 3 is at 1000 -
            // 3 * 1000 = -2000.
            mRect.LocalMoveXTo(PageWidth - curPage * PageWidth, PageSeconds);
        }

        var month = Data.mSignDatas[curPage - 1];
        NameMonth(month.CurMonth, month.CurYear);
        // The newest page returns to today, an earlier one selects its last day. The true makes
        // MoveFrame mark the last item of that page.
        FrashSignInfo(curPage == months ? mTodayData : month.SignDatas[^1], true);
    }

    /// <summary>Plays the selected day's level, or offers a video that makes a missed day up.</summary>
    public void ClickSignBtn()
    {
        // Held in a local so that the video's callback makes up the day that was pressed, even if
        // the selection has changed by then.
        var day = mCurSelectData;
        if (day is null)
        {
            return;
        }

        if (day.Status != SignStatus.Missed)
        {
            AdsMgr.ShowInsertAds(null, null);
            Data.LevelTimer++;
            AudioService.PlayMusic_Clip(DefaultConst.BtnAudio_Main);
            UIMgr.CloseUI();
            UIMgr.CloseUI();
            // Level and day are both stored before the game panel opens.
            Data.PlayLevel = day.CurLevel;
            Data.mCurSignData = day;
            UIMgr.OpenUI(UIPanel.GamePanel);
            return;
        }

        AudioService.PlayMusic_Clip(DefaultConst.BtnAudio_Common);
        AdsMgr.ShowRewardedVideo(() => MakeUp(day), null);
    }

    /// <summary>
    /// The status has to change first: FrashSignInfo picks the button face from it. SignNotify then
    /// makes the day's own item redraw, which FrashSignInfo does not do.
    /// </summary>
    private void MakeUp(SignData day)
    {
        day.Status = SignStatus.Signed;
        AudioService.PlayMusic_Clip(DefaultConst.UnLockSuccessAudio);
        FrashSignInfo(day, false);
        EventCenter.SendEvent(UIEvent.EventType.SignNotify, day);
    }

    /// <summary>
    /// Signed and Played share btn_1, since both can be played at once without a video.
    /// </summary>
    private static string PlayFace(int status) => status switch
    {
        SignStatus.Missed => "btn_2",
        SignStatus.Locked => "btn_0",
        _ => "btn_1",
    };

    /// <summary>
    /// Creates a page per month and an item per day, and finds today's entry for mTodayData on the
    /// way. If the container or a template is missing, the lists stay empty and MoveFrame has
    /// nothing to mark.
    /// </summary>
    private void BuildPages()
    {
        var items = Find("Items")?.Transform;
        var resources = MonoSingleton<ResourcesService>.GetInstance();
        var monthTemplate = resources?.LoadTemplate(MonthItemPath);
        var dayTemplate = resources?.LoadTemplate(DayItemPath);
        if (items is null || monthTemplate is null || dayTemplate is null)
        {
            return;
        }

        var today = Today;
        foreach (var month in Data.mSignDatas)
        {
            var page = SceneObject.Instantiate(monthTemplate, items);
            page.Transform.LocalPosition = Vector3.Zero;
            page.Transform.LocalScale = Vector3.One;
            mMonthList.Add(page);
            var days = new List<SignItem>(month.SignDatas.Length);
            // Entries beyond the real length of the month get no item: 31 entries for April give
            // 30, and February follows the leap year.
            var count = Math.Min(month.SignDatas.Length, DateTime.DaysInMonth(month.CurYear, month.CurMonth));
            for (var i = 0; i < count; i++)
            {
                var day = month.SignDatas[i];
                if (day.ID == today.Day && day.CurMonth == today.Month && day.CurYear == today.Year)
                {
                    // Today unlocks when the calendar is built. This comes before InitInfo, so the
                    // item is drawn signed at once, and it is saved only when the status really
                    // changes.
                    if (day.Status == SignStatus.Locked)
                    {
                        day.Status = SignStatus.Signed;
                        Data.SaveSignData(day);
                    }

                    mTodayData = day;
                }

                var item = SceneObject.Instantiate(dayTemplate, page.Transform).GetComponent<SignItem>();
                if (item is not null)
                {
                    item.InitInfo(day, SetPanel.path);
                    days.Add(item);
                }
            }

            // Added even when empty, so that an index means the same month here, in mMonthList and
            // in Data.mSignDatas.
            mItemsList.Add(days);
        }
    }

    // On the current month the frame marks the selected day on the last page; on an earlier page,
    // the day of that page with the selected day's number (or that page's last day when paging).
    // The page shown decides, not its month number: a calendar over a year old has it twice.
    private void MoveFrame(SignData signData, bool isPage)
    {
        var months = mItemsList.Count;
        if (months == 0)
        {
            return;
        }

        // curPage is still 0 when EnterState makes its first selection, and that counts as the
        // current month.
        var onCurrent = curPage == 0 || curPage == months;
        var page = mItemsList[onCurrent ? months - 1 : Math.Clamp(curPage - 1, 0, months - 1)];
        // With three months and curPage 2, the page is index 1. Paging there frames its last item,
        // while a click on the 12th frames the 12th.
        var id = isPage && !onCurrent && page.Count > 0 ? page[^1].curSignData!.ID : signData.ID;
        foreach (var item in page)
        {
            item.UpdateBgStatus(id);
        }
    }

    /// <summary>
    /// Hands over copies, because clearing the shared lists would otherwise empty the result as
    /// well and leave DestroyPages nothing to destroy.
    /// </summary>
    private static (List<List<SignItem>> Days, List<SceneObject> Months) TakePages()
    {
        var taken = (new List<List<SignItem>>(mItemsList), new List<SceneObject>(mMonthList));
        mItemsList.Clear();
        mMonthList.Clear();
        return taken;
    }

    // Day items go last first, then the month pages.
    private static void DestroyPages((List<List<SignItem>> Days, List<SceneObject> Months) pages)
    {
        foreach (var days in pages.Days)
        {
            for (var i = days.Count - 1; i >= 0; i--)
            {
                days[i].SceneObject.ExtDestroy();
            }
        }

        foreach (var page in pages.Months)
        {
            page.ExtDestroy();
        }
    }
}
