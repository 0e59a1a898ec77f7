using System.Numerics;
using Pelvaro.App;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;
using Pelvaro.Gameplay;

namespace Pelvaro.Testing;

/// <summary>Where to put a finger on the running round's pictures.</summary>
public static class PictureRound
{
    public static MapMgr Map => MonoSingleton<MapMgr>.GetInstance() ?? throw new InvalidOperationException("No round is running.");

    /// <summary>The tappable object of a difference on one picture (its own hit area for small ones).</summary>
    public static SceneObject Tappable(bool down, string spriteName) =>
        (down ? Map.DownDif : Map.UpDif)!.GetComponentsInChildren<InputPosition>()
            .Select(handler => handler.SceneObject)
            .First(candidate => candidate.Name == spriteName);

    /// <summary>The object that carries a difference's position: its "item" parent when it has one.</summary>
    public static RectTransform ItemOf(SceneObject tappable) =>
        tappable.Transform.Parent!.SceneObject.Name == "item" ? tappable.Transform.Parent : tappable.Transform;

    public static Vector2 Centre(SceneObject target) => target.Transform.WorldRect.Center;

    /// <summary>
    /// A point of the visible picture whose topmost graphic is bare picture, at least
    /// <paramref name="clearance"/> away from every difference.
    /// </summary>
    public static Vector2 BareSpot(bool down, float clearance)
    {
        var mask = (down ? Map.DownBgMask : Map.UpBgMask)!;
        var raycaster = mask.GetComponentInParent<GraphicRaycaster>()!;
        var picture = mask.Transform.WorldRect;
        var hits = new List<RaycastResult>();
        for (var y = 0.2f; y < 0.9f; y += 0.1f)
        {
            for (var x = 0.15f; x < 0.9f; x += 0.05f)
            {
                var point = new Vector2(picture.X + (picture.Width * x), picture.Y + (picture.Height * y));
                raycaster.Raycast(point, hits);
                if (hits.Count > 0 && hits[0].SceneObject.CompareTag(TagManager.BG) && FarFromDifferences(point, down, clearance))
                {
                    return point;
                }
            }
        }

        throw new InvalidOperationException("No bare spot on the picture.");
    }

    private static bool FarFromDifferences(Vector2 point, bool down, float clearance) =>
        (down ? Map.DownDif : Map.UpDif)!.GetComponentsInChildren<InputPosition>()
            .All(handler => Vector2.Distance(Centre(handler.SceneObject), point) > clearance);
}
