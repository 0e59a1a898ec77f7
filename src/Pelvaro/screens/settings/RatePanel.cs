using Pelvaro.Ads;
using Pelvaro.Analytics;
using Pelvaro.App;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;
using Pelvaro.Framework;
using Pelvaro.Gameplay;

namespace Pelvaro.Screens;

/// <summary>
/// The rating dialog: one to five stars; four or five send the player to the store page, fewer (or
/// none) to the feedback mail.
/// </summary>
public sealed class RatePanel : UIBase
{
    public const int StarCount = 5;

    public static readonly string[] Rates =
    [
        "If you like this game, please rate us",
        "Please tell us your thoughts and we will work hard to improve our product",
        "Thank you for your kindest support to keep us going. I'm happy you like it :-)",
    ];

    /// <summary>Invoked with true when the panel opens over the pictures and false when it closes.</summary>
    public static Action<bool>? action;

    public SceneObject? mPanel;
    public Text? rateText;
    public readonly Button?[] stars = new Button?[StarCount];

    // Indexed by star number (1 to 5); slot 0 stays unused so a star's number is its index.
    public readonly bool[] starSelected = new bool[StarCount + 1];
    public int starIndex;
    public int lastIndex;
    public Email email = Email.Instance();

    public override void EnterState()
    {
        Singleton<GameData>.GetInstance()!.Rate = true;
        mPanel = GameTool.FindTheChild(SceneObject, "Panel")?.SceneObject;
        rateText = GameTool.FindTheChild(SceneObject, "info")?.SceneObject.GetComponent<Text>();
        OnClick("CloseStarBtn", Close);
        OnClick("ConfirmBtn", Confirm);
        for (var n = 1; n <= StarCount; n++)
        {
            var index = n;
            stars[n - 1] = GameTool.FindTheChild(SceneObject, "star" + n)?.SceneObject.GetComponent<Button>();
            stars[n - 1]?.OnClick.AddListener(() =>
            {
                starSelected[index] = !starSelected[index];
                StarClick(index, starSelected[index]);
            });
        }

        PanelPop.In(this, mPanel);
        action?.Invoke(true);
    }

    public override void LeaveState()
    {
        action?.Invoke(false);
        PanelPop.Out(this, mPanel, SceneObject.ExtDestroy);
    }

    public override void PauseState()
    {
    }

    public override void ResumeState()
    {
    }

    public override void OnBack() => Close();

    /// <summary>Tapping a star chooses that many stars; tapping the same star again clears the choice.</summary>
    public void StarClick(int index, bool selected)
    {
        AudioService.PlayMusic_Clip(DefaultConst.BtnAudio_Common);
        if (index == lastIndex)
        {
            starIndex = 0;
            lastIndex = index;
            if (!selected)
            {
                CleanStar();
                return;
            }
        }
        else
        {
            starSelected[index] = true;
            starIndex = index;
            lastIndex = index;
        }

        if (index > 0)
        {
            for (var n = 1; n <= StarCount; n++)
            {
                ShowStar(n, n <= index);
            }
        }

        ShowText(index < 4 ? 1 : 2);
    }

    public void CleanStar()
    {
        for (var n = 1; n <= StarCount; n++)
        {
            ShowStar(n, false);
            starSelected[n] = false;
        }

        ShowText(0);
        lastIndex = 0;
        starIndex = 0;
    }

    private void Close()
    {
        AudioService.PlayMusic_Clip(DefaultConst.BtnAudio_Common);
        UIMgr.CloseUI();
        AdsMgr.ShowInsertAds(null, null);
    }

    // The dialog stays open: the player comes back to it from the store or the mail.
    private void Confirm()
    {
        AudioService.PlayMusic_Clip(DefaultConst.BtnAudio_Common);
        var links = GameLinks.Current;
        if (starIndex > 3)
        {
            LinkOpener.Open(links.StorePage, "store");
        }
        else
        {
            email.SendEmail(links.FeedbackAddress, SetPanel.FeedbackSubject, SetPanel.ProductName);
        }

        AnalyticsEvents.Rated();
    }

    private void ShowStar(int n, bool full)
    {
        if (stars[n - 1]?.GetComponent<Image>() is { } image)
        {
            image.Sprite = TextureManage.getInstance()?.LoadAtlasSprite(SetPanel.path, full ? "star1" : "star0") ?? image.Sprite;
        }
    }

    private void ShowText(int index)
    {
        if (rateText is not null)
        {
            rateText.Value = Rates[index];
        }
    }

    private void OnClick(string name, Action click) => GameTool.BindButton(SceneObject, name, click);
}
