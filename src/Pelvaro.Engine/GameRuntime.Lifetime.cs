using Pelvaro.Engine.Scene;

namespace Pelvaro.Engine;

public sealed partial class GameRuntime
{
    /// <summary>Raised once by <see cref="End"/>, after every object is gone; the game clears its process-wide state here.</summary>
    public event Action? Ended;

    public bool HasEnded { get; private set; }

    /// <summary>
    /// Ends this run: destroys every object of the live scenes (OnDestroy runs), empties the
    /// destroy queue, tells <see cref="Ended"/>, and stops being the calling thread's runtime.
    /// </summary>
    public void End()
    {
        if (HasEnded)
        {
            return;
        }

        HasEnded = true;
        MakeCurrent();
        foreach (var scene in LiveScenes())
        {
            while (scene.Roots.Count > 0)
            {
                SceneObject.DestroyImmediate(scene.Roots[0]);
            }
        }

        Destruction.Flush();
        Ended?.Invoke();
        Ended = null;
        _current = null;
    }
}
