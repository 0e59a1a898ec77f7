using Pelvaro.App;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;
using Pelvaro.Framework;

namespace Pelvaro.Gameplay;

/// <summary>
/// The tutorial over level 1: a help text, four stars and a skip button in bars above and below
/// the pictures, while the pictures' overlays walk the player through rest, pinch and drag.
/// Built anew for every opening.
/// </summary>
public sealed class GuidePanel : UIBase
{
    public const string path = "CommomUI/Commom/Commom";
    public const string StarSprite0 = "star_0";
    public const string StarSprite1 = "star_1";
    public const int StarCount = 4;
    private const float ReferenceHeight = 1280f;

    /// <summary>The overlay step: 1 when the program starts and whenever the tutorial starts.</summary>
    public static int curIndex = 1;

    public static List<SceneObject> mStars = [];

    /// <summary>Called when the tutorial starts and ends; clears the round's temporary objects.</summary>
    public static Action? rest;

    public Text? DescText;
    public SceneObject? starItem;
    public SceneObject? grid;
    public RectTransform? top;
    public RectTransform? bottom;
    public RectTransform? UICanvas;

    public readonly string[] _descs = ["Mark the differences in two pictures  when you find out "];

    public override void EnterState()
    {
        GameData.GetInstance()!.isGuideing = true;
        CameraCanvas.isGuide?.Invoke(true);

        // Cleared before building: the small differences' hit areas are temporary objects too.
        rest?.Invoke();
        MonoSingleton<MapMgr>.GetInstance()!.InitLevel(0);
        UICanvas = Transform.Parent;
        top = Child("top");
        bottom = Child("bottom");
        DescText = Child("Desc")?.SceneObject.GetComponent<Text>();
        Child("SkipBtn")?.SceneObject.GetComponent<Button>()?.OnClick.AddListener(() =>
        {
            AudioService.PlayMusic_Clip(DefaultConst.BtnAudio_Common);
            SikpBtnClick();
        });
        FitBar(top);
        FitBar(bottom);
        MakeStars();
        InputPosition.scoreAdd += UpdateStarShow;
        UpdateHelpInfo(0);
    }

    public override void LeaveState()
    {
        InputPosition.scoreAdd -= UpdateStarShow;
        rest?.Invoke();
        SceneObject.Destroy(SceneObject);
    }

    public override void PauseState()
    {
    }

    public override void ResumeState()
    {
    }

    public void UpdateHelpInfo(int index)
    {
        if (DescText is not null && index >= 0 && index < _descs.Length)
        {
            DescText.Value = _descs[index];
        }
    }

    /// <summary>Lights the first star, however many differences have been found.</summary>
    public void UpdateStarShow(int index)
    {
        if (mStars.Count > 0 && mStars[0].GetComponent<Image>() is { } star)
        {
            star.Sprite = LoadStar(StarSprite1) ?? star.Sprite;
        }
    }

    public void SikpBtnClick()
    {
        EventCenter.SendEvent(UIEvent.EventType.SkipGuideEvent);
        UIMgr.CloseUI();
        var data = GameData.GetInstance()!;
        if (data.PlayerGuideFinish)
        {
            data.isGuideing = false;
        }

        UIMgr.OpenUI(UIPanel.MainPanel);
    }

    private void MakeStars()
    {
        starItem = Child("star")?.SceneObject;
        grid = Child("grid")?.SceneObject;
        mStars = [];
        if (starItem is null || grid is null)
        {
            return;
        }

        var unlit = LoadStar(StarSprite0);
        for (var i = 0; i < StarCount; i++)
        {
            var star = SceneObject.Instantiate(starItem, grid.Transform);
            if (star.GetComponent<Image>() is { } image && unlit is not null)
            {
                image.Sprite = unlit;
            }

            star.SetActive(true);
            mStars.Add(star);
        }

        // Placed now, so the first frame drawn shows them in their row.
        grid.GetComponent<GridLayout>()?.Arrange();
    }

    // The bars were drawn for a 1280-high screen; they keep their share of a taller or shorter one.
    private void FitBar(RectTransform? bar)
    {
        if (bar is null || UICanvas is null)
        {
            return;
        }

        var size = bar.Size;
        bar.SetSize(size with { Y = size.Y * UICanvas.Size.Y / ReferenceHeight });
    }

    private static Engine.Rendering.Sprite? LoadStar(string name) => TextureManage.getInstance()?.LoadAtlasSprite(path, name);

    private RectTransform? Child(string name) => GameTool.FindTheChild(SceneObject, name);
}
