namespace Pelvaro.App;

/// <summary>A plain service with one shared instance, created and registered on first use.</summary>
public abstract class Singleton<T> : CSingleton
    where T : Singleton<T>, new()
{
    protected static T? mInstance;

    /// <summary>The instance, created and initialised on first use; null when it refused to start.</summary>
    public static T? GetInstance()
    {
        if (mInstance is not null)
        {
            return mInstance;
        }

        mInstance = new T();
        if (!SingleManager.Add(mInstance))
        {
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

    public override void InternalUninitialize() => mInstance = null;
}
