using System.Collections;
using Pelvaro.Ads;
using Pelvaro.App;
using Pelvaro.Engine.Coroutines;
using Pelvaro.Engine.UI;
using Pelvaro.Framework;
using Pelvaro.Gameplay;

namespace Pelvaro.Screens;

/// <summary>
/// Covers the main menu while the game starts: a bar that moves one hundredth of its way a frame and a
/// running "loading" text; then it hands over to the menu, or to the tutorial on a first run. The bar
/// goes on from where the loading scene's identical one stopped, so the player sees one load, not two.
/// </summary>
public sealed class LoadingPanel : UIBase
{
    public const int Frames = 100;

    public Slider? proBar;
    public Text? desc;
    public readonly LoadingDots dots = new();
    public int curProgress;

    public override void EnterState()
    {
        proBar = GameTool.FindTheChild(SceneObject, "Progress")?.SceneObject.GetComponent<Slider>();
        desc = GameTool.FindTheChild(SceneObject, "desc")?.SceneObject.GetComponent<Text>();
        proBar?.SetValueWithoutNotify(Bar(0));
        StartCoroutine(dots.Run(desc));
        StartCoroutine(Progress());
    }

    public override void LeaveState() => this.DestroySelf();

    public override void PauseState()
    {
    }

    public override void ResumeState()
    {
    }

    private IEnumerator Progress()
    {
        while (++curProgress <= Frames)
        {
            proBar?.SetValueWithoutNotify(Bar(curProgress));
            yield return WaitForEndOfFrame.Instance;
        }

        dots.isok = true;

        // A dialog opened over the loading screen at start-up (a broken catalogue) is read first.
        if (!IsOnTop())
        {
            yield return new WaitUntil(IsOnTop);
        }

        UIMgr.CloseUI();
        if (GameData.GetInstance()!.PlayerGuideFinish)
        {
            AdsMgr.ShowBanner();
        }
        else
        {
            UIMgr.CloseUI();
            AdsMgr.HideBannerTrans();
            UIMgr.OpenUI(UIPanel.GuidePanel);
        }

        _ = MonoSingleton<MapMgr>.GetInstance();
    }

    private static float Bar(int progress) => LoadScene.BarShare + ((1 - LoadScene.BarShare) * progress / Frames);

    private bool IsOnTop() => UIManager.GetInstance()!.UIPanels.TryPeek(out var top) && top == this;
}
