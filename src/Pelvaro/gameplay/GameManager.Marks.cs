using System.Collections;
using System.Numerics;
using Pelvaro.App;
using Pelvaro.Engine.Coroutines;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.Tweening;

namespace Pelvaro.Gameplay;

// The error marks of a wrong tap and the hint mark a rewarded video buys.
public sealed partial class GameManager
{
    private const float ErrorMarkSeconds = 1.5f;
    private const float HintFlightSeconds = 1.5f;
    private const float HintMarkSeconds = 3f;

    /// <summary>Shows an error mark at the tapped spot of both pictures for 1.5 s.</summary>
    public void FBIWarring(bool isDown)
    {
        if (errorObj is null || UpBg is null || DownBg is null)
        {
            return;
        }

        var upper = SceneObject.Instantiate(errorObj, UpBg.Transform);
        var lower = SceneObject.Instantiate(errorObj, DownBg.Transform);
        var (tapped, other) = isDown ? (lower, upper) : (upper, lower);
        var depth = tapped.Transform.Position.Z;
        tapped.Transform.Position = MainCameraWorldPoint(Runtime.Input.PointerPosition) with { Z = depth };
        other.Transform.LocalPosition = tapped.Transform.LocalPosition;
        upper.Show();
        lower.Show();
        itemObjList.Add(upper);
        itemObjList.Add(lower);
        StartCoroutine(HideLater(ErrorMarkSeconds, upper, lower));
    }

    /// <summary>Flies a particle to a difference still to find (catalogue units) and shows the hint mark there for 3 s.</summary>
    public void ShowSmallTips(float x, float y)
    {
        if (lizi is null || smallTips is null || UpBg is null)
        {
            return;
        }

        var particle = SceneObject.Instantiate(lizi, UpBg.Transform);
        var mark = SceneObject.Instantiate(smallTips, UpBg.Transform);
        itemObjList.Add(particle);
        itemObjList.Add(mark);
        particle.Transform.LocalPosition = new Vector3(0, -1000, 0);
        var target = new Vector3(x / 720f * Runtime.Screen.Width, y / 1280f * Runtime.Screen.Height, 0);
        mark.Transform.LocalPosition = target with { Z = mark.Transform.LocalPosition.Z };
        tweener = particle.Transform.LocalMoveTo(target, HintFlightSeconds).SetEase(Ease.OutCubic).OnComplete(() =>
        {
            particle.Hide();

            // Tweens play on while the pictures are hidden, but routines cannot start there.
            if (!IsActiveAndEnabled)
            {
                return;
            }

            mark.Show();
            StartCoroutine(HideLater(HintMarkSeconds, mark));
        });
    }

    private static IEnumerator HideLater(float seconds, params SceneObject[] marks)
    {
        yield return new WaitForSeconds(seconds);
        foreach (var mark in marks)
        {
            if (mark.IsNotNull())
            {
                mark.Hide();
            }
        }
    }
}
