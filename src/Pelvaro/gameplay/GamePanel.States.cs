/*
 * Moves the round screen through its states and builds its level. EnterState resets the time,
 * clears the last round's objects, builds the level and only then shows the stars and starts the
 * clock. The flags isPause, isClose and isFail, together with the clock routine, decide through
 * IsRunning whether the back key or a focus loss may open the pause panel.
 */
using Pelvaro.Ads;
using Pelvaro.App;
using Pelvaro.Engine.UI;
using Pelvaro.Framework;

namespace Pelvaro.Gameplay;

// Entering, leaving, pausing and resuming the round screen; the back key and focus loss pause a running round.
public sealed partial class GamePanel
{
    public override void EnterState()
    {
        AdsMgr.ShowBanner();
        // Must be false before StartClock, since UpdateTime ends at once while isClose is set.
        isClose = false;
        var tunes = DefaultConst.GameSceneAudio;
        AudioService.PlayMusic_BG(tunes[Runtime.Random.Next(tunes.Length)]);
        AudioService.SetLoop(true);
        remainTime = AllTime;
        // Listeners are added on the first entry only; a second FirstEntry would make each click
        // and event act twice.
        if (!_entered)
        {
            FirstEntry();
        }
        else
        {
            SceneObject.Show();
        }

        var data = Data;
        if (text is not null)
        {
            text.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Level:{0}", data.PlayLevel != 0 ? data.PlayLevel : data.CurLevel);
        }

        data.score = 0;
        rest?.Invoke();
        // Without a level the clock is not started, so IsRunning stays false.
        if (!BuildLevel())
        {
            return;
        }

        ShowStars();
        isPause = false;
        ShowHintButton(true);
        subAniTime?.Hide();
        StartClock();
    }

    public override void LeaveState()
    {
        isClose = true;
        StopClock();
        AdsMgr.HideBannerTrans();
        SceneObject.Hide();
    }

    public override void PauseState()
    {
        AdsMgr.HideBannerTrans();
        // The clock routine is not stopped here; it keeps looking once a second and counts nothing
        // while this is set.
        isPause = true;
    }

    public override void ResumeState()
    {
        AdsMgr.ShowBanner();
        isPause = false;
        // TimeUp set isFail. IsRunning can hold again once it is cleared and a clock is started.
        if (isFail)
        {
            isFail = false;
            ShowHintButton(true);
        }
    }

    public override void OnBack() => PauseRound();

    // Losing the window's focus stops the round as a pause would, so no time runs out unseen.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            PauseRound();
        }
    }

    private void PauseRound()
    {
        if (IsRunning && IsTopPanel)
        {
            AudioService.PlayMusic_Clip(DefaultConst.BtnAudio_Common);
            UIMgr.OpenUI(UIPanel.PausePanel);
        }
    }

    /// <summary>
    /// An empty stack or a missing manager counts as not on top. The local top hides the field of
    /// that name, which is a bar.
    /// </summary>
    private bool IsTopPanel => UIManager.GetInstance()?.UIPanels.TryPeek(out var top) == true && top == this;

    private void FirstEntry()
    {
        // OnDestroy reads this flag to know whether the two events below need removing.
        _entered = true;
        EventCenter.AddEvent(UIEvent.EventType.RestartEvent, Restart);
        EventCenter.AddEvent(UIEvent.EventType.UpdateRemainTimeEvent, UpdateRemainTime);
        text = Child<Text>("CurLevel");
        Timer = Child<Text>("Timer");
        AdsBtn = Child<Button>("ADBtn");
        starItem = GameTool.FindTheChild(SceneObject, "star")?.SceneObject;
        grid = GameTool.FindTheChild(SceneObject, "grid")?.SceneObject;
        subAniTime = GameTool.FindTheChild(SceneObject, "SubTime")?.SceneObject;
        Child<Button>("PauseBtn")?.OnClick.AddListener(() =>
        {
            AudioService.PlayMusic_Clip(DefaultConst.BtnAudio_Common);
            UIMgr.OpenUI(UIPanel.PausePanel);
        });
        AdsBtn?.OnClick.AddListener(ShowHint);
    }

    private T? Child<T>(string name)
        where T : Engine.Scene.Component =>
        GameTool.FindTheChild(SceneObject, name)?.SceneObject.GetComponent<T>();

    /// <summary>Looks the level up and builds it; false (logged "null") when the catalogue has no such level.</summary>
    private bool BuildLevel()
    {
        var data = Data;
        // PlayLevel 0 means normal progress: with MaxLevel 4, level 5 is built.
        var level = data.PlayLevel != 0 ? data.PlayLevel : data.MaxLevel + 1;
        mapData = data.mAllDataInfos.FindLevel(level);
        if (mapData is null)
        {
            EngineLog.Info("null");
            return false;
        }

        // ShowStars and the win check in UpdateStarShow depend on this number, so it must be set
        // before either runs.
        count = mapData.DownDataInfos.DifObjInfos.Length;
        MonoSingleton<MapMgr>.GetInstance()?.InitLevel(level);
        if (data.PlayLevel == 0)
        {
            // WaitEnd copies CurLevel into MaxLevel after a win, which is how the next level
            // opens.
            data.CurLevel = data.MaxLevel + 1;
        }

        return true;
    }
}
