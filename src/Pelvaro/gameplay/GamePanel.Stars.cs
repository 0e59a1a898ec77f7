/*
 * Keeps the row of stars and turns the last find into a win. ShowStars prepares the slots once
 * BuildLevel has set count, and UpdateStarShow lights one for each reported find. When the number
 * reaches count it stops the clock and starts WaitEnd, which records progress and opens the next
 * screen. mStars is a pool that grows and is reused across rounds, so count, not its length, tells
 * how many stars are in play.
 */
using System.Collections;
using System.Numerics;
using Pelvaro.Ads;
using Pelvaro.App;
using Pelvaro.Engine.Coroutines;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.Tweening;
using Pelvaro.Engine.UI;
using Pelvaro.Framework;

namespace Pelvaro.Gameplay;

// One star slot per difference; the last one lit wins the round.
public sealed partial class GamePanel
{
    public const float WinWait = 1.5f;
    /// <summary>
    /// Seven slots at full size need 7 * 60 + 6 * 14 = 504 units of width.
    /// </summary>
    private const float StarSlot = 60f;
    private const float StarGap = 14f;

    /// <summary>Lights star number <paramref name="index"/> (from 1); the last one wins the round.</summary>
    public void UpdateStarShow(int index)
    {
        if (index < 1 || index > mStars.Count)
        {
            return;
        }

        var star = mStars[index - 1];
        SetStarSprite(star, StarSprite1);
        // A pulse still running is stopped and the scale put back to 1, so the new one starts from
        // the normal size.
        star.Transform.KillTweens();
        star.Transform.LocalScale = Vector3.One;
        star.Transform.ScaleTo(1.35f, 0.12f).OnComplete(() => star.Transform.ScaleTo(1f, 0.18f));
        if (index == count)
        {
            // With isPause set and the clock gone, IsRunning is false, so the back key or a loss
            // of focus cannot open the pause panel during the wait.
            isPause = true;
            StopClock();
            StartCoroutine(WaitEnd());
        }
    }

    /// <summary>Unlights every star.</summary>
    public void RestStarShow()
    {
        foreach (var star in mStars)
        {
            SetStarSprite(star, StarSprite0);
        }
    }

    /// <summary>The win: a moment to see the last find, then the end screen, or the menu after a tenth level.</summary>
    public IEnumerator WaitEnd()
    {
        ShowHintButton(false);
        SetPauseButton(interactable: false);
        if (Data.PlayLevel == 0)
        {
            MapMgr.PrepareNextLevel(Runtime, Data.CurLevel);
        }

        yield return new WaitForSeconds(WinWait);
        // The panel is reused, so the button must work again before the next round. No yield
        // follows, so the rest runs in one step even if closing hides this panel.
        SetPauseButton(interactable: true);
        UIMgr.CloseUI();
        var data = Data;
        // A level chosen through PlayLevel leaves MaxLevel alone; only its day, if there is one,
        // is marked and saved.
        if (data.PlayLevel != 0)
        {
            UIMgr.OpenUI(UIPanel.EndPanel);
            if (data.mCurSignData is { } day)
            {
                day.Status = Screens.SignStatus.Played;
                data.SaveSignData(day);
            }

            yield break;
        }

        if (data.CurLevel >= data.MaxLevel)
        {
            data.MaxLevel = data.CurLevel;
        }

        // With MaxLevel 9 the round played is 10, so MaxLevel becomes 10 and the menu opens; after
        // level 11 the remainder is 1 and the end screen opens.
        if (data.MaxLevel % 10 != 0)
        {
            UIMgr.OpenUI(UIPanel.EndPanel);
            yield break;
        }

        UIMgr.CloseUI();
        UIMgr.OpenUI(UIPanel.MainPanel);
        AdsMgr.ShowInsertAds(null, null);
    }

    // Exactly `count` unlit slots, sized to fit the trough when seven would not.
    private void ShowStars()
    {
        if (grid is null || starItem is null)
        {
            return;
        }

        while (mStars.Count < count)
        {
            mStars.Add(SceneObject.Instantiate(starItem, grid.Transform));
        }

        for (var i = 0; i < mStars.Count; i++)
        {
            SetStarSprite(mStars[i], StarSprite0);
            mStars[i].Transform.LocalScale = Vector3.One;
            mStars[i].SetActive(i < count);
        }

        if (grid.GetComponent<GridLayout>() is { } layout)
        {
            var width = grid.Transform.Rect.Width;
            // For seven stars, a width of 400 gives (400 - 84) / 7, about 45; a width of 600 would
            // give about 74 and is capped at 60. The Max avoids dividing by zero.
            var slot = MathF.Min(StarSlot, (width - ((count - 1) * StarGap)) / Math.Max(count, 1));
            layout.CellSize = new Vector2(slot, slot);
            layout.Spacing = new Vector2(StarGap, 0);
        }
    }

    // The particle of the k-th find flies to the k-th target: put the targets on the star slots.
    protected override void LateUpdate()
    {
        if (GameManager.effectTrans is not { } targets)
        {
            return;
        }

        // Targets, stars and count may differ in number, so the smallest limits the loop.
        var slots = Math.Min(count, Math.Min(targets.ChildCount, mStars.Count));
        for (var i = 0; i < slots; i++)
        {
            var target = targets.GetChild(i);
            var centre = mStars[i].Transform.WorldRect.Center;
            target.Position = new Vector3(centre, target.Position.Z);
        }
    }

    private void SetPauseButton(bool interactable)
    {
        if (GameTool.FindTheChild(SceneObject, "PauseBtn")?.SceneObject.GetComponent<Button>() is { } pause)
        {
            pause.Interactable = interactable;
        }
    }

    private static void SetStarSprite(SceneObject star, string sprite)
    {
        if (star.GetComponent<Image>() is { } image)
        {
            image.Sprite = TextureManage.getInstance()?.LoadAtlasSprite(path, sprite);
        }
    }
}
