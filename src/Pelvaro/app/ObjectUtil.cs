using Pelvaro.Engine.Scene;

namespace Pelvaro.App;

/// <summary>Small null-safe helpers over scene objects and components, used throughout the game.</summary>
public static class ObjectUtil
{
    /// <summary>Absent when never set, or when the scene object or component has been destroyed.</summary>
    public static bool IsNull<T>(this T? target)
        where T : class => target switch
        {
            null => true,
            SceneObject sceneObject => sceneObject.IsDestroyed,
            Component component => component.IsDestroyed,
            _ => false,
        };

    public static bool IsNotNull<T>(this T? target)
        where T : class => !target.IsNull();

    /// <summary>Destroys a present object at the end of the frame.</summary>
    public static void ExtDestroy(this SceneObject? target)
    {
        if (target.IsNotNull())
        {
            SceneObject.Destroy(target);
        }
    }

    /// <summary>Removes a present component at the end of the frame.</summary>
    public static void ExtDestroy(this Component? target)
    {
        if (target.IsNotNull())
        {
            SceneObject.Destroy(target);
        }
    }

    /// <summary>Keeps a present object alive across scene changes.</summary>
    public static void ExtDontDestroyOnLoad(this SceneObject? target)
    {
        if (target.IsNotNull())
        {
            SceneObject.DontDestroyOnLoad(target!);
        }
    }

    public static SceneObject Show(this SceneObject target)
    {
        target.SetActive(true);
        return target;
    }

    public static SceneObject Hide(this SceneObject target)
    {
        target.SetActive(false);
        return target;
    }

    /// <summary>A component destroys the object it sits on (a panel closing itself).</summary>
    public static void DestroySelf(this Component component) => component.SceneObject.ExtDestroy();

    public static T? ExtGetComponent<T>(this SceneObject? target)
        where T : class => target.IsNull() ? null : target!.GetComponent<T>();

    /// <summary>
    /// Adds a component; with <paramref name="addIfNotExist"/> an existing one of that type is
    /// returned instead. Null for an absent object.
    /// </summary>
    public static T? ExtAddComponent<T>(this SceneObject? target, bool addIfNotExist)
        where T : Component, new()
    {
        if (target.IsNull())
        {
            return null;
        }

        return (addIfNotExist ? target!.GetComponent<T>() : null) ?? target!.AddComponent<T>();
    }
}
