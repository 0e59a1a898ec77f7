using System.Globalization;
using Pelvaro.Ads;
using Pelvaro.App;
using Pelvaro.Engine.Rendering;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.Tweening;
using Pelvaro.Engine.UI;
using Pelvaro.Framework;
using Pelvaro.Gameplay;

namespace Pelvaro.Screens;

/// <summary>
/// The daily sign-in screen: one calendar month per page, the current month in front; a day's
/// level is played from here, and a missed day is made up with a rewarded video.
/// </summary>
public sealed partial class SignPanel : UIBase
{
    public const string MonthItemPath = "UIPrefab/UIItems/SignMonthItem";
    public const string DayItemPath = "UIPrefab/UIItems/SignItem";
    public const float PageWidth = 1000f;
    public const float PageSeconds = 0.5f;

    /// <summary>One list of day items per month, in month order.</summary>
    public static readonly List<List<SignItem>> mItemsList = [];

    /// <summary>The month pages, in order.</summary>
    public static readonly List<SceneObject> mMonthList = [];

    /// <summary>Invoked with true when the panel opens over the pictures and false when it closes.</summary>
    public static Action<bool>? action;

    /// <summary>The culture that names the months; English unless the settings give another.</summary>
    public static CultureInfo MonthCulture { get; set; } = CultureInfo.InvariantCulture;

    public SignData? mTodayData;
    public SignData? mCurSelectData;
    public SceneObject? mLastMonthBtn;
    public SceneObject? mNextMonthBtn;
    public Text? mMonthDesc;
    public Text? mYearDesc;
    public Image? mCurLevelSprite;
    public RectTransform? mRect;
    public int curMonthDesc;
    public int curPage;
    public Button? signBtn;

    private SceneObject? _body;

    private GameData Data => Singleton<GameData>.GetInstance()!;

    private DateTime Today => Runtime.Platform.Clock.LocalNow;

    public override void EnterState()
    {
        AdsMgr.ShowIcon(false);
        AdsMgr.ShowBanner();
        mRect = GameTool.FindTheChild(SceneObject, "Scroll View");
        mCurLevelSprite = Find("curSrpite")?.GetComponent<Image>();
        _body = Find("Panel");
        action?.Invoke(true);

        Bind("CloseBtn", Close);
        mLastMonthBtn = Bind("LastMonthBtn", () => Page(-1));
        mNextMonthBtn = Bind("NextMonthBtn", () => Page(1));
        signBtn = Find("Play")?.GetComponent<Button>();
        signBtn?.OnClick.AddListener(ClickSignBtn);
        mMonthDesc = Find("MonthDesc")?.GetComponent<Text>();
        mYearDesc = Find("YearDesc")?.GetComponent<Text>();
        NameMonth(Today.Month, Today.Year);

        RollOver();
        BuildPages();

        FrashSignInfo(mTodayData, false);
        curPage = Data.mSignDatas.Count;
        if (mRect is not null)
        {
            mRect.LocalPosition = mRect.LocalPosition with { X = PageWidth - curPage * PageWidth };
        }

        mLastMonthBtn?.SetActive(curPage > 1);
        if (curMonthDesc == Today.Month)
        {
            mNextMonthBtn?.Hide();
        }

        PanelPop.In(this, _body);
        EventCenter.AddEvent<SignData, bool>(UIEvent.EventType.SignItemClick, FrashSignInfo);
    }

    public override void LeaveState()
    {
        AdsMgr.HideIcon();
        AdsMgr.HideBannerTrans();
        EventCenter.RemoveEvent<SignData, bool>(UIEvent.EventType.SignItemClick, FrashSignInfo);
        action?.Invoke(false);
        // The lists are given up at once, so a screen opened while this one pops out builds its own.
        var pages = TakePages();
        PanelPop.Out(this, _body, () =>
        {
            DestroyPages(pages);
            SceneObject.ExtDestroy();
        });
    }

    public override void PauseState()
    {
    }

    public override void ResumeState()
    {
    }

    public override void OnBack() => Close();

    /// <summary>The English (or configured) name of a month; the month is remembered as the one named.</summary>
    public string GetMonthDesc(int month)
    {
        curMonthDesc = month;
        return new DateTime(2000, month, 1).ToString("MMMM", MonthCulture);
    }

    /// <summary>The level's picture from the interface bundle.</summary>
    public static Sprite? GetCurLevelSprite(int level) => BaseSingleton<BundleManager>.Instance.LevelPicture(level);

    protected override void OnDestroy() =>
        EventCenter.RemoveEvent<SignData, bool>(UIEvent.EventType.SignItemClick, FrashSignInfo);

    // A screen opened in a new month first brings the calendar up to it; only month numbers count.
    private void RollOver()
    {
        var month = Today.Month;
        if (GameDateText.TryParse(Data.mLoginTime, out var login) && login.Month != month)
        {
            Data.FreshSignData(false);
        }
        else if (GameDateText.TryParse(Data.mLastLeaveTime, out var left) && left.Month != month)
        {
            Data.FreshSignData(true);
        }
    }

    private void Close()
    {
        AudioService.PlayMusic_Clip(DefaultConst.BtnAudio_Common);
        UIMgr.CloseUI();
        UIMgr.OpenUI(UIPanel.MainPanel);
    }

    private void Page(int page)
    {
        AudioService.PlayMusic_Clip(DefaultConst.MainAniAudio);
        PageChange(page);
    }

    private void NameMonth(int month, int year)
    {
        if (mMonthDesc is not null)
        {
            mMonthDesc.Value = GetMonthDesc(month);
        }

        if (mYearDesc is not null)
        {
            mYearDesc.Value = year.ToString(CultureInfo.InvariantCulture);
        }
    }

    private SceneObject? Find(string name) => GameTool.FindTheChild(SceneObject, name)?.SceneObject;

    private SceneObject? Bind(string name, Action click) => GameTool.BindButton(SceneObject, name, click);
}
