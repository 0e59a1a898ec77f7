using System.Numerics;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.Tweening;
using Pelvaro.Engine.UI;
using Pelvaro.Framework;

namespace Pelvaro.Gameplay;

/// <summary>
/// The round's dialogs pop in and out on real time, so they move while the game stands. A dialog
/// that is popping out is already closed: it takes no more taps, which go to what lies below.
/// </summary>
internal static class PanelPop
{
    private const float StartScale = 0.6f;

    public static void In(UIBase panel, SceneObject? body)
    {
        TakeTaps(panel, true);
        if (body is null)
        {
            return;
        }

        body.Transform.KillTweens();
        body.Transform.LocalScale = new Vector3(StartScale, StartScale, 1);
        GameTool.PlayTween(body, 1f, null);
    }

    /// <summary>Pops the body out, then runs <paramref name="done"/> (at once when there is no body).</summary>
    public static void Out(UIBase panel, SceneObject? body, Action done)
    {
        TakeTaps(panel, false);
        if (body is null)
        {
            done();
            return;
        }

        body.Transform.KillTweens();
        GameTool.PlayTween(body, 0f, done);
    }

    private static void TakeTaps(UIBase panel, bool take)
    {
        var group = panel.GetComponent<FadeGroup>() ?? panel.SceneObject.AddComponent<FadeGroup>();
        group.BlocksRaycasts = take;
        group.Interactable = take;
    }
}
