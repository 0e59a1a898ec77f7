using System.Collections;
using Pelvaro.Engine.Coroutines;
using Pelvaro.Engine.UI;
using Pelvaro.App;
using Pelvaro.Framework;

namespace Pelvaro.Gameplay;

// The video hint, and playing the same level again from the start.
public sealed partial class GamePanel
{
    public const string HintText = "Hint";
    public const string NoVideoText = "No video right now";
    private const float NoVideoSeconds = 2f;

    private Coroutine? _hintNote;
    /// <summary>The hint button: the clock stands while a video plays; its reward shows where a difference still hides.</summary>
    public void ShowHint()
    {
        AudioService.PlayMusic_Clip(DefaultConst.BtnAudio_Common);
        action?.Invoke(true);
        isPause = true;
        RewardedVideo.Show(
            reward: () =>
            {
                var differences = MonoSingleton<MapMgr>.GetInstance()?.tempDifference;
                if (Ads is not null && differences is { Count: > 0 })
                {
                    var last = differences[^1];
                    EventCenter.SendEvent(UIEvent.EventType.ShowTips, last.X, last.Y);
                }

                EndHint();
            },
            failure: () =>
            {
                EndHint();
                SayNoVideo();
            });
    }

    /// <summary>Plays the level again from the start with the full time; listener of the restart event.</summary>
    public void Restart()
    {
        rest?.Invoke();
        remainTime = AllTime;
        RestStarShow();
        if (BuildLevel())
        {
            StartClock();
        }
    }

    // The label beside the button names it; alone it would offer a hint that is not there.
    private void ShowHintButton(bool show)
    {
        AdsBtn?.SceneObject.SetActive(show);
        Child<Text>("HintLabel")?.SceneObject.SetActive(show);
    }

    private void EndHint()
    {
        action?.Invoke(false);
        isPause = false;
    }

    // Without a word the button would seem dead: the label says so for a moment.
    private void SayNoVideo()
    {
        if (Child<Text>("HintLabel") is not { } label || !IsActiveAndEnabled)
        {
            return;
        }

        StopCoroutine(_hintNote);
        label.Value = NoVideoText;
        _hintNote = StartCoroutine(RestoreHintLabel(label));
    }

    private IEnumerator RestoreHintLabel(Text label)
    {
        yield return new WaitForSeconds(NoVideoSeconds);
        label.Value = HintText;
        _hintNote = null;
    }
}
