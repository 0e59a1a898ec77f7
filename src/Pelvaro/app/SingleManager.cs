using Pelvaro.Engine.Scene;

namespace Pelvaro.App;

/// <summary>Registry of the running singletons; tracks their lifecycle state and can tear them all down.</summary>
public static class SingleManager
{
    public const string MonoSingletonName = "MonoSingleton";

    public static readonly List<CSingleton> Singletons = [];

    public static readonly List<CMonoSingleton> MonoSingletons = [];

    private static SceneObject? mMonoSingletonGo;

    /// <summary>The object that carries every component service; made on first use and kept across scenes.</summary>
    public static SceneObject MonoSingletonGo
    {
        get
        {
            if (mMonoSingletonGo.IsNull())
            {
                mMonoSingletonGo = new SceneObject(MonoSingletonName);
                mMonoSingletonGo.ExtDontDestroyOnLoad();
            }

            return mMonoSingletonGo!;
        }
    }

    public static bool Add(CSingleton? instance) => Add(Singletons, instance);

    public static bool Add(CMonoSingleton? instance) => Add(MonoSingletons, instance);

    public static void Remove(CSingleton? instance) => Remove(Singletons, instance);

    public static void Remove(CMonoSingleton? instance) => Remove(MonoSingletons, instance);

    /// <summary>Tears everything down, newest first, plain services before component services, then the shared object.</summary>
    public static void Clear()
    {
        TearDownAll(Singletons);
        TearDownAll(MonoSingletons);
        if (mMonoSingletonGo is not null)
        {
            mMonoSingletonGo.ExtDestroy();
            // Its destruction waits for the frame's end; the next service gets a fresh object.
            mMonoSingletonGo = null;
        }
    }

    private static bool Add<TSingleton>(List<TSingleton> list, TSingleton? instance)
        where TSingleton : class, IRegisteredSingleton
    {
        if (instance is null || list.Contains(instance))
        {
            return false;
        }

        instance.State = SingletonStateEnum.Creating;
        if (!instance.Initialize())
        {
            instance.State = SingletonStateEnum.Undefine;
            return false;
        }

        instance.State = SingletonStateEnum.Normal;
        list.Add(instance);
        return true;
    }

    private static void Remove<TSingleton>(List<TSingleton> list, TSingleton? instance)
        where TSingleton : class, IRegisteredSingleton
    {
        if (instance is null)
        {
            return;
        }

        list.Remove(instance);
        TearDown(instance);
    }

    private static void TearDownAll<TSingleton>(List<TSingleton> list)
        where TSingleton : class, IRegisteredSingleton
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            TearDown(list[i]);
        }

        list.Clear();
    }

    private static void TearDown(IRegisteredSingleton instance)
    {
        instance.State = SingletonStateEnum.Destroying;
        instance.UnInitialize();
        instance.InternalUninitialize();
        instance.State = SingletonStateEnum.Undefine;
    }
}
