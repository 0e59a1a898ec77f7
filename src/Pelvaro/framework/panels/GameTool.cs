using Pelvaro.App;
using Pelvaro.Engine;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.Tweening;
using Pelvaro.Engine.UI;

namespace Pelvaro.Framework;

/// <summary>Helpers every panel uses: child lookup and the dialogs' pop animation.</summary>
public static class GameTool
{
    public static RectTransform? FindTheChild(SceneObject parent, string name) => FindTheChild(parent.Transform, name);

    /// <summary>
    /// The child at <paramref name="name"/> (a name or a path) right under the parent; otherwise the
    /// first match searching each child the same way, depth first.
    /// </summary>
    public static RectTransform? FindTheChild(RectTransform parent, string name)
    {
        var direct = parent.Find(name);
        if (direct is not null)
        {
            return direct;
        }

        foreach (var child in parent.Children)
        {
            var found = FindTheChild(child, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Adds <paramref name="click"/> to the button found at <paramref name="name"/> under the parent; answers the object found.</summary>
    public static SceneObject? BindButton(SceneObject parent, string name, Action click)
    {
        var found = FindTheChild(parent, name)?.SceneObject;
        found?.GetComponent<Button>()?.OnClick.AddListener(click);
        return found;
    }

    /// <summary>One short vibration, when the player has vibration switched on.</summary>
    public static void OpenVibrate()
    {
        if (Singleton<GameData>.GetInstance() is { VibrationSwitch: true })
        {
            GameRuntime.Current.Platform.Vibration.Vibrate();
        }
    }

    /// <summary>
    /// Scales the object to <paramref name="firstSize"/>, then to <paramref name="endSize"/>, then
    /// runs the callback. Real time, so dialogs pop while the game is paused.
    /// </summary>
    public static void PlayTween(SceneObject go, float endSize, Action? callback, float firstSize = 1.1f, float firstAniTime = 0.1f, float secondAniTime = 0.2f)
    {
        var transform = go.Transform;
        transform.ScaleTo(firstSize, firstAniTime).SetRealTime().OnComplete(() =>
        {
            var second = transform.ScaleTo(endSize, secondAniTime).SetRealTime();
            if (callback is not null)
            {
                second.OnComplete(callback);
            }
        });
    }
}
