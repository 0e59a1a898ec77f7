/*
 * Shows one calendar day and keeps its picture, number and frame in step with a shared SignData.
 * InitInfo finds the child objects, draws the status and subscribes to SignNotify, so it has to
 * run before a click or a redraw. A click only sends SignItemClick. The panel answers by selecting
 * the day and calling UpdateBgStatus on the items of a page, which moves the frame.
 */
using System.Globalization;
using Pelvaro.App;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;
using Pelvaro.Framework;
using Pelvaro.Gameplay;

namespace Pelvaro.Screens;

/// <summary>One day of the calendar: its status picture or its number, and the selection frame.</summary>
public sealed class SignItem : Component
{
    /// <summary>
    /// The same object that the calendar data and the panel hold, so a status written through any
    /// of them is seen by the others at the next redraw.
    /// </summary>
    public SignData? curSignData;
    public Image? mSprite;
    public SceneObject? bg;
    public Text? desc;

    private string _atlas = SetPanel.path;
    /// <summary>
    /// Keeps a second InitInfo from subscribing twice, and lets OnDestroy unsubscribe only what was
    /// added.
    /// </summary>
    private bool _listening;

    public void InitInfo(SignData sign, string atlas)
    {
        _atlas = atlas;
        GetComponent<Button>()?.OnClick.AddListener(ClickItem);
        mSprite = GameTool.FindTheChild(SceneObject, "sprite")?.SceneObject.GetComponent<Image>();
        bg = GameTool.FindTheChild(SceneObject, "bg")?.SceneObject;
        desc = GameTool.FindTheChild(SceneObject, "desc")?.SceneObject.GetComponent<Text>();
        curSignData = sign;
        ShowStatus();
        bg?.Hide();
        ShowToday(sign);
        if (!_listening)
        {
            _listening = true;
            EventCenter.AddEvent<SignData>(UIEvent.EventType.SignNotify, UpdateInfo);
        }
    }

    /// <summary>A made-up day turns signed on its own item.</summary>
    public void UpdateInfo(SignData sign)
    {
        // The event reaches the items of other months too, so the day number alone would not do:
        // the 5th exists on every page.
        if (curSignData is null || sign.ID != curSignData.ID || sign.CurMonth != curSignData.CurMonth || sign.CurYear != curSignData.CurYear)
        {
            return;
        }

        curSignData.Status = SignStatus.Signed;
        ShowStatus();
    }

    /// <summary>
    /// Compares the day number only, because the caller passes one page's items. An id that matches
    /// none of them clears the frame from the whole page.
    /// </summary>
    public void UpdateBgStatus(int id) => bg?.SetActive(curSignData is not null && id == curSignData.ID);

    public void ClickItem()
    {
        AudioService.PlayMusic_Clip(DefaultConst.BtnAudio_Common);
        // The false says this is not a page turn, so the frame goes to this very day.
        EventCenter.SendEvent(UIEvent.EventType.SignItemClick, curSignData!, false);
    }

    protected override void OnDestroy()
    {
        if (_listening)
        {
            EventCenter.RemoveEvent<SignData>(UIEvent.EventType.SignNotify, UpdateInfo);
        }
    }

    private void ShowStatus()
    {
        var status = curSignData!.Status;
        if (mSprite is not null)
        {
            // Signed shows the number alone, Played the picture with the number, and other
            // statuses the picture alone.
            mSprite.SceneObject.SetActive(status != SignStatus.Signed);
            if (status != SignStatus.Signed)
            {
                // The status number completes the sprite name: 2 gives status_02.
                mSprite.Sprite = TextureManage.getInstance()?.LoadAtlasSprite(_atlas, string.Format(CultureInfo.InvariantCulture, "status_0{0}", status));
                mSprite.SetNativeSize();
            }
        }

        if (desc is not null)
        {
            desc.Value = status is SignStatus.Signed or SignStatus.Played ? curSignData.ID.ToString(CultureInfo.InvariantCulture) : string.Empty;
        }
    }

    // Today's day wears a tab, so the player finds it at a glance whatever its status.
    private void ShowToday(SignData sign)
    {
        var today = Runtime.Platform.Clock.LocalNow;
        var isToday = sign.ID == today.Day && sign.CurMonth == today.Month && sign.CurYear == today.Year;
        GameTool.FindTheChild(SceneObject, "today")?.SceneObject.SetActive(isToday);
    }
}
