/*
 * Keeps a dictionary from pool name to ObjectPool and passes each request on to the pool it finds.
 * A call that has a name looks the pool up directly; a call that has only an object searches the
 * pools for the one holding it. RegisterPool has to come first, because a lookup that finds no
 * pool gives null and the request then does nothing.
 */
using System.Globalization;
using Pelvaro.App;
using Pelvaro.Engine.Scene;

namespace Pelvaro.Framework;

/// <summary>Named pools of template copies, so objects that come and go often are reused.</summary>
public sealed class ObjectPoolService : Singleton<ObjectPoolService>
{
    public readonly Dictionary<string, ObjectPool> poolDic = [];

    public override void UnInitialize() => UnRegisterAllPool();

    /// <summary>
    /// Builds a pool of <paramref name="poolCount"/> copies and registers it; false when the name is
    /// taken (the copies already made stay in the scene, switched off).
    /// </summary>
    public bool RegisterPool(string poolName, SceneObject go, int poolCount)
    {
        var pool = new ObjectPool(poolName, go, poolCount);
        if (poolDic.ContainsKey(poolName))
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "对象池注册失败,该名字: {0} 已占用!", poolName));
            return false;
        }

        poolDic.Add(poolName, pool);
        return true;
    }

    /// <summary>
    /// Null has two causes: no pool has this name, or the pool is locked and has no free object.
    /// </summary>
    public SceneObject? GetObject(string poolName) => GetObjectPool(poolName)?.GetObject();

    public void RecycleObject(SceneObject go) => GetObjectPool(go)?.RecycleObject(go);

    public void RecyclePoolObjs(string poolName) => GetObjectPool(poolName)?.RecycleAllObject();

    public void SetPoolState(string poolName, bool locked) => Lock(GetObjectPool(poolName), locked);

    public void SetPoolState(SceneObject go, bool locked) => Lock(GetObjectPool(go), locked);

    public ObjectPool? GetObjectPool(string poolName) => poolDic.GetValueOrDefault(poolName);

    /// <summary>
    /// Switched-off objects match too, since a pool lists its copies whether or not they are taken.
    /// </summary>
    public ObjectPool? GetObjectPool(SceneObject go)
    {
        foreach (var pool in poolDic.Values)
        {
            if (pool.Contains(go))
            {
                return pool;
            }
        }

        return null;
    }

    /// <summary>
    /// Objects still taken stay switched on, and RecycleObject no longer finds a pool for them.
    /// </summary>
    public void UnRegisterPool(string poolName)
    {
        if (poolDic.Remove(poolName, out var pool))
        {
            pool.UnInitialize();
        }
    }

    public void UnRegisterAllPool()
    {
        foreach (var pool in poolDic.Values)
        {
            pool.UnInitialize();
        }

        poolDic.Clear();
    }

    private static void Lock(ObjectPool? pool, bool locked)
    {
        if (pool is not null)
        {
            // Locking only stops growth: with 3 copies all taken, a fourth GetObject gives null
            // instead of a new copy.
            pool.lockPoolCount = locked;
        }
    }
}
