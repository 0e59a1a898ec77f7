namespace Pelvaro.App;

/// <summary>Registry of the running singletons; tracks their lifecycle state and can tear them all down.</summary>
public static class SingleManager
{
    public static readonly List<CSingleton> Singletons = [];

    public static bool Add(CSingleton? instance)
    {
        if (instance is null || Singletons.Contains(instance))
        {
            return false;
        }

        if (!Start(instance))
        {
            return false;
        }

        Singletons.Add(instance);
        return true;
    }

    public static void Remove(CSingleton? instance)
    {
        if (instance is null)
        {
            return;
        }

        Singletons.Remove(instance);
        TearDown(instance);
    }

    /// <summary>Tears everything down, newest first, plain services before component services.</summary>
    public static void Clear()
    {
        for (var i = Singletons.Count - 1; i >= 0; i--)
        {
            TearDown(Singletons[i]);
        }

        Singletons.Clear();
    }

    private static bool Start(CSingleton instance)
    {
        instance.SingletonState = SingletonStateEnum.Creating;
        if (!instance.Initialize())
        {
            instance.SingletonState = SingletonStateEnum.Undefine;
            return false;
        }

        instance.SingletonState = SingletonStateEnum.Normal;
        return true;
    }

    private static void TearDown(CSingleton instance)
    {
        instance.SingletonState = SingletonStateEnum.Destroying;
        instance.UnInitialize();
        instance.InternalUninitialize();
        instance.SingletonState = SingletonStateEnum.Undefine;
    }
}
