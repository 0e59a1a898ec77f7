using Pelvaro.Engine.Input;
using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;
using Pelvaro.Framework;

namespace Pelvaro.Gameplay;

// The tutorial's overlay on both pictures: resting on it steps from the tapping finger to the
// spreading fingers to the dragging finger, and the third step ends the tutorial. Each step takes
// a press of its own, so one click never runs through all three hints.
public sealed partial class CameraCanvas
{
    private const float VeilAlpha = 164f / 255f;

    /// <summary>The finger down now has taken its step (or was down before the tutorial began).</summary>
    internal static bool guidePressSpent;

    public void GuideStates(bool isTrue)
    {
        GuidePanel.curIndex = 1;
        guidePressSpent = true;
        HideOrShowFingerPoint(false);
        HideOrShowFingerScale(false);
        HideOrShowFingerMove(false);
        if (isTrue)
        {
            HideOrShowGuideMask(true);
            HideOrShowGuideMaskAlpha(true);
            HideOrShowFingerPoint(true);
        }
        else
        {
            HideOrShowGuideMask(false);
        }
    }

    public void SkipGuide()
    {
        HideOrShowGuideMask(false);
        HideOrShowFingerPoint(false);
        HideOrShowFingerScale(false);
        HideOrShowFingerMove(false);
    }

    public void HideOrShowFingerPoint(bool show) => SetActive(GameManager.FingerPointAnima, show);

    public void HideOrShowFingerScale(bool show) => SetActive(GameManager.FingerScaleAnima, show);

    public void HideOrShowFingerMove(bool show) => SetActive(GameManager.FingerMoveAnima, show);

    public void HideOrShowGuideMask(bool show) => SetActive(GameManager.GuideMask, show);

    public void HideOrShowGuideMaskAlpha(bool show)
    {
        foreach (var overlay in GameManager.GuideMask)
        {
            if (overlay.GetComponent<Image>() is { } image)
            {
                image.Color = Color.White.WithAlpha(show ? VeilAlpha : 0f);
            }
        }
    }

    private void RegisterGuide()
    {
        isGuide += GuideStates;
        EventCenter.AddEvent(UIEvent.EventType.SkipGuideEvent, SkipGuide);
    }

    private void UnregisterGuide()
    {
        isGuide -= GuideStates;
        EventCenter.RemoveEvent(UIEvent.EventType.SkipGuideEvent, SkipGuide);
    }

    // Both pictures see the same finger; the first lone finger of a new press frees the next step.
    private static void NoteNewPress(TouchInput input)
    {
        if (input.TouchCount == 1 && input.GetTouch(0).Phase == TouchPhase.Began)
        {
            guidePressSpent = false;
        }
    }

    private void NextGuideStep()
    {
        if (guidePressSpent)
        {
            return;
        }

        guidePressSpent = true;
        switch (GuidePanel.curIndex)
        {
            case 1:
                HideOrShowFingerPoint(false);
                HideOrShowFingerScale(true);
                HideOrShowGuideMaskAlpha(false);
                break;
            case 2:
                HideOrShowFingerScale(false);
                HideOrShowFingerMove(true);
                break;
            case 3:
                HideOrShowFingerMove(false);
                HideOrShowGuideMask(false);
                UIMgr.CloseUI();
                UIMgr.OpenUI(UIPanel.MainPanel);
                break;
        }

        GuidePanel.curIndex++;
    }

    private static void SetActive(List<SceneObject> objects, bool show)
    {
        foreach (var item in objects)
        {
            item.SetActive(show);
        }
    }
}
