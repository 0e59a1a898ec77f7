using Pelvaro.Engine.Scene;

namespace Pelvaro.Engine;

public sealed partial class GameRuntime
{
    /// <summary>
    /// Runs one frame: clock → main-thread work → input → pointer events → starts and updates →
    /// coroutines → tweens → late updates → end-of-frame waits → destroy queue → scene switch.
    /// The host draws afterwards.
    /// </summary>
    public void Step(float realSeconds)
    {
        MakeCurrent();
        Time.Advance(realSeconds);
        MainThread.Drain(Failures);
        InputSource?.Poll(Input);
        BeforeUpdate?.Invoke();
        Components.RunStarts();
        Components.RunUpdates();
        Coroutines.Resume();
        Tweens.Advance();
        Components.RunLateUpdates();
        Coroutines.ResumeEndOfFrame();
        Destruction.Flush();
        Scenes.AdvanceLoads();
        Scenes.ActivateReady();
        Components.Compact();
    }

    /// <summary>Frame stages that run after input and before the updates (pointer event routing).</summary>
    public event Action? BeforeUpdate;

    /// <summary>An active object by name anywhere, or by path from a root ("a/b/c"; "/a" for roots only).</summary>
    public SceneObject? FindObject(string nameOrPath)
    {
        if (nameOrPath.Contains('/', StringComparison.Ordinal))
        {
            var trimmed = nameOrPath.TrimStart('/');
            var slash = trimmed.IndexOf('/', StringComparison.Ordinal);
            var rootName = slash < 0 ? trimmed : trimmed[..slash];
            foreach (var scene in LiveScenes())
            {
                foreach (var root in scene.Roots)
                {
                    if (root.Name != rootName || !root.ActiveInHierarchy)
                    {
                        continue;
                    }

                    var found = slash < 0 ? root.Transform : root.Transform.Find(trimmed[(slash + 1)..]);
                    if (found is not null && found.SceneObject.ActiveInHierarchy)
                    {
                        return found.SceneObject;
                    }
                }
            }

            return null;
        }

        foreach (var scene in LiveScenes())
        {
            foreach (var root in scene.Roots)
            {
                var found = FindActiveByName(root, nameOrPath);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>Tells every active component that the app went to the background or came back.</summary>
    public void NotifyApplicationPause(bool paused) =>
        ForEachActiveComponent(paused ? ComponentCallback.OnApplicationPause : ComponentCallback.OnApplicationResume);

    public void NotifyApplicationQuit() => ForEachActiveComponent(ComponentCallback.OnApplicationQuit);

    private IEnumerable<Scene.Scene> LiveScenes()
    {
        yield return ActiveScene;
        yield return PersistentScene;
    }

    private static SceneObject? FindActiveByName(SceneObject node, string name)
    {
        if (!node.ActiveInHierarchy)
        {
            return null;
        }

        if (node.Name == name)
        {
            return node;
        }

        // Indexed: a foreach over the read-only list would box its enumerator at every level.
        for (var i = 0; i < node.Transform.ChildCount; i++)
        {
            var found = FindActiveByName(node.Transform.GetChild(i).SceneObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private void ForEachActiveComponent(ComponentCallback callback)
    {
        foreach (var scene in LiveScenes())
        {
            foreach (var root in scene.Roots.ToArray())
            {
                foreach (var component in root.GetComponentsInChildren<Component>())
                {
                    if (component.IsActiveAndEnabled)
                    {
                        component.Call(callback);
                    }
                }
            }
        }
    }
}
