using Pelvaro.Engine.Scene;

namespace Pelvaro.Framework;

/// <summary>
/// Copies of one template that are switched on when taken and off when given back. An object is
/// free while it is switched off itself.
/// </summary>
public sealed class ObjectPool
{
    private SceneObject? template;

    /// <summary>Builds the pool with <paramref name="count"/> copies of the template, all switched off.</summary>
    public ObjectPool(string name, SceneObject go, int count)
    {
        poolName = name;
        template = go;
        poolCount = count;
        for (var i = 0; i < count; i++)
        {
            var copy = SceneObject.Instantiate(go);
            copy.SetActive(false);
            objPool.Add(copy);
        }
    }

    public string poolName { get; }

    public int poolCount;

    public readonly List<SceneObject> objPool = [];

    /// <summary>When set, the pool never grows beyond the objects it has.</summary>
    public bool lockPoolCount;

    /// <summary>Where the next search for a free object starts.</summary>
    public int mCurrentIndex;

    /// <summary>
    /// The first free object from the search position on (wrapping), switched on; otherwise a new
    /// copy, or nothing when the pool is locked.
    /// </summary>
    public SceneObject? GetObject()
    {
        for (var step = 0; step < objPool.Count; step++)
        {
            var index = (mCurrentIndex + step) % objPool.Count;
            var candidate = objPool[index];
            if (!candidate.ActiveSelf)
            {
                mCurrentIndex = (index + 1) % objPool.Count;
                candidate.SetActive(true);
                return candidate;
            }
        }

        if (lockPoolCount || template is null)
        {
            return null;
        }

        var copy = SceneObject.Instantiate(template);
        objPool.Add(copy);
        return copy;
    }

    public bool Contains(SceneObject go) => objPool.Contains(go);

    public void RecycleObject(SceneObject go)
    {
        if (objPool.Contains(go))
        {
            go.SetActive(false);
        }
    }

    public void RecycleAllObject()
    {
        foreach (var go in objPool)
        {
            if (go.ActiveSelf)
            {
                go.SetActive(false);
            }
        }
    }

    /// <summary>Forgets the template and the objects; the objects stay in the scene.</summary>
    public void UnInitialize()
    {
        template = null;
        objPool.Clear();
    }
}
