namespace Pelvaro.App;

/// <summary>An unregistered shared instance whose creation is guarded by a lock.</summary>
public static class SimpleSingleton<T>
    where T : class, new()
{
    private static readonly object mLock = new();
    private static T? mInstance;

    public static T Instance
    {
        get
        {
            lock (mLock)
            {
                mInstance ??= new T();
                return mInstance;
            }
        }
    }

    public static void DestroyInstance() => mInstance = null;
}
