namespace Pelvaro.App;

/// <summary>A component service with one shared instance on the object "MonoSingleton", created on first use.</summary>
public abstract class MonoSingleton<T> : CMonoSingleton
    where T : MonoSingleton<T>, new()
{
    protected static T? mInstance;

    /// <summary>The instance, created and initialised on first use; null when it refused to start.</summary>
    public static T? GetInstance()
    {
        if (mInstance.IsNotNull())
        {
            return mInstance;
        }

        mInstance = SingleManager.MonoSingletonGo.ExtAddComponent<T>(addIfNotExist: false);
        if (!SingleManager.Add(mInstance))
        {
            mInstance.ExtDestroy();
            mInstance = null;
        }

        return mInstance;
    }

    public static void DestroyInstance()
    {
        if (mInstance is not null)
        {
            SingleManager.Remove(mInstance);
        }
    }

    public override void InternalUninitialize()
    {
        mInstance.ExtDestroy();
        mInstance = null;
    }
}
