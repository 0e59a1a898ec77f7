/*
 * Passes each call to the current ObjectPoolService instance, which owns the pools, so callers
 * need not fetch it; no state is kept here.
 */
using Pelvaro.Engine.Scene;

namespace Pelvaro.Framework;

/// <summary>Front of the one <see cref="ObjectPoolService"/>.</summary>
public static class Pool
{
    public static bool RegisterPool(string poolName, SceneObject go, int poolCount) => Service.RegisterPool(poolName, go, poolCount);

    public static SceneObject? GetObject(string poolName) => Service.GetObject(poolName);

    /// <summary>
    /// An object that no registered pool holds is left as it is, still switched on if it was.
    /// </summary>
    public static void RecycleObject(SceneObject go) => Service.RecycleObject(go);

    public static void RecyclePoolObjs(string poolName) => Service.RecyclePoolObjs(poolName);

    public static void SetPoolState(string poolName, bool locked) => Service.SetPoolState(poolName, locked);

    public static void SetPoolState(SceneObject go, bool locked) => Service.SetPoolState(go, locked);

    public static ObjectPool? GetObjectPool(string poolName) => Service.GetObjectPool(poolName);

    public static ObjectPool? GetObjectPool(SceneObject go) => Service.GetObjectPool(go);

    public static void UnRegisterPool(string poolName) => Service.UnRegisterPool(poolName);

    public static void UnRegisterAllPool() => Service.UnRegisterAllPool();

    /// <summary>
    /// Asked for on each call rather than stored. A missing service throws, whereas an unknown pool
    /// name only gives null or does nothing.
    /// </summary>
    private static ObjectPoolService Service =>
        ObjectPoolService.GetInstance() ?? throw new InvalidOperationException("The pool service could not start.");
}
