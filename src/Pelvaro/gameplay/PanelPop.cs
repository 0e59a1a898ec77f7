using System.Numerics;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.Tweening;
using Pelvaro.Framework;

namespace Pelvaro.Gameplay;

/// <summary>The round's dialogs pop in and out on real time, so they move while the game stands.</summary>
internal static class PanelPop
{
    private const float StartScale = 0.6f;

    public static void In(SceneObject? body)
    {
        if (body is null)
        {
            return;
        }

        body.Transform.KillTweens();
        body.Transform.LocalScale = new Vector3(StartScale, StartScale, 1);
        GameTool.PlayTween(body, 1f, null);
    }

    /// <summary>Pops the body out, then runs <paramref name="done"/> (at once when there is no body).</summary>
    public static void Out(SceneObject? body, Action done)
    {
        if (body is null)
        {
            done();
            return;
        }

        body.Transform.KillTweens();
        GameTool.PlayTween(body, 0f, done);
    }
}
