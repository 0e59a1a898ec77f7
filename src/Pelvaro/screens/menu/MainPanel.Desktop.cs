using Pelvaro.Engine.Input;
using Pelvaro.Engine.UI;
using Pelvaro.Framework;

namespace Pelvaro.Screens;

// Mouse and keyboard on top of the touch model: arrows, keys and the wheel page the level book,
// Enter starts. The wheel pages here instead of zooming the hidden pictures.
public sealed partial class MainPanel
{
    private bool _onTop;

    private void SetUpDesktopControls()
    {
        Bind("PrevBtn", () => PageBook(-1));
        Bind("NextBtn", () => PageBook(1));
    }

    private void SetOnTop(bool onTop)
    {
        _onTop = onTop;
        Runtime.Input.WheelPinches = !onTop;
    }

    protected override void Update()
    {
        if (!_onTop)
        {
            return;
        }

        var input = Runtime.Input;
        if (input.WasPressed(NavigationKeys.Left) || input.Wheel > 0)
        {
            _book?.Page(-1);
        }
        else if (input.WasPressed(NavigationKeys.Right) || input.Wheel < 0)
        {
            _book?.Page(1);
        }

        if (!input.WasPressed(NavigationKeys.Confirm))
        {
            return;
        }

        if (mMask is { ActiveSelf: true })
        {
            GuideBtnClick();
        }
        else if (StartBtn is { } start && start.IsInteractable())
        {
            StartClick();
        }
    }

    private void PageBook(int direction)
    {
        AudioService.PlayMusic_Clip(DefaultConst.BtnAudio_Common);
        _book?.Page(direction);
    }
}
