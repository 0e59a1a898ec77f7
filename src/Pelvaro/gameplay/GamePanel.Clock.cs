using System.Collections;
using System.Globalization;
using Pelvaro.Engine.Coroutines;
using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.Tweening;
using Pelvaro.Framework;

namespace Pelvaro.Gameplay;

// The round's clock: one tick a second of game time, 20 seconds off for every mistake.
public sealed partial class GamePanel
{
    public const int MistakePenalty = 20;
    public const int BoughtTime = 60;
    private const int WarningSeconds = 5;
    private const int HurrySeconds = 30;

    private static readonly Color ClockColour = new(1f, 1f, 1f);
    private static readonly Color HurryColour = Color.FromHex("#FF6B5E");

    private readonly WaitForSeconds _second = new(1f);

    /// <summary>The clock routine: shows the time at once, counts a second per tick, and loses the round a tick after 00:00.</summary>
    public IEnumerator UpdateTime()
    {
        while (true)
        {
            if (isClose)
            {
                yield break;
            }

            if (isPause)
            {
                // Paused: look again a second later without counting.
                yield return _second;
                continue;
            }

            if (remainTime <= WarningSeconds)
            {
                AudioService.PlayMusic_Clip(DefaultConst.TimerAudio);
            }

            ShowTime();
            yield return _second;
            if (remainTime > 0)
            {
                remainTime--;
                continue;
            }

            _clock = null;
            TimeUp();
            yield break;
        }
    }

    /// <summary>A mistake: 20 seconds off, with the warning sound once little or nothing is left.</summary>
    public void UpdateRemainTimer()
    {
        if (isClose)
        {
            return;
        }

        subAniTime?.GetComponent<SubTimeChip>()?.Play();
        GameTool.OpenVibrate();
        if (remainTime >= MistakePenalty)
        {
            remainTime -= MistakePenalty;
            if (remainTime > WarningSeconds)
            {
                return;
            }
        }
        else
        {
            remainTime = 0;
        }

        AudioService.PlayMusic_Clip(DefaultConst.TimerAudio);
        if (remainTime > 0)
        {
            return;
        }

        StopClock();
        TimeUp();
    }

    /// <summary>The fail screen's video was watched: the lost round goes on with 60 seconds.</summary>
    public void UpdateRemainTime()
    {
        remainTime += BoughtTime;
        StartClock();
    }

    private void TimeUp()
    {
        SetClockLabel("00:00");
        GameTool.OpenVibrate();
        isFail = true;
        UIMgr.OpenUI(UIPanel.FailPanel);
    }

    private void ShowTime()
    {
        SetClockLabel(ClockLabels.For(remainTime));
        if (remainTime <= HurrySeconds && Timer is not null)
        {
            // A gentle pulse with each second of the last half minute.
            Timer.Transform.KillTweens();
            Timer.Transform.LocalScale = System.Numerics.Vector3.One;
            Timer.Transform.ScaleTo(1.15f, 0.15f).OnComplete(() => Timer.Transform.ScaleTo(1f, 0.25f));
        }
    }

    private void SetClockLabel(string label)
    {
        if (Timer is null)
        {
            return;
        }

        Timer.Value = label;
        Timer.Color = remainTime <= HurrySeconds ? HurryColour : ClockColour;
    }
}
