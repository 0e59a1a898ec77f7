using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Pelvaro.App;

/// <summary>An unregistered shared instance whose creation is guarded by a lock.</summary>
public static class SimpleSingleton<T>
    where T : class, new()
{
    private static readonly object mLock = new();
    private static T? mInstance;

    /// <summary>The instance; a constructor's failure reaches the caller as it was raised.</summary>
    public static T Instance
    {
        get
        {
            lock (mLock)
            {
                if (mInstance is null)
                {
                    mInstance = Construct();
                    GameStatics.ForgetWithRun(DestroyInstance);
                }

                return mInstance;
            }
        }
    }

    public static void DestroyInstance() => mInstance = null;

    private static T Construct()
    {
        try
        {
            return new T();
        }
        catch (TargetInvocationException wrapped) when (wrapped.InnerException is not null)
        {
            ExceptionDispatchInfo.Capture(wrapped.InnerException).Throw();
            throw;
        }
    }
}
