using Pelvaro.Engine;
using Pelvaro.Engine.Scene;

namespace Pelvaro.Promotion;

/// <summary>Marks the game's canvas: a house-ad picture asked for before its parent is known goes under it.</summary>
public sealed class CanvasTrans : Component
{
    /// <summary>The object carrying the marker in the scenes now loaded, or none.</summary>
    public static SceneObject? Find()
    {
        var runtime = GameRuntime.Current;
        foreach (var scene in new[] { runtime.ActiveScene, runtime.PersistentScene })
        {
            foreach (var root in scene.Roots)
            {
                if (root.GetComponentInChildren<CanvasTrans>() is { } marker)
                {
                    return marker.SceneObject;
                }
            }
        }

        return null;
    }
}
