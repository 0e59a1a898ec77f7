namespace Pelvaro.App;

/// <summary>An unregistered shared instance that lives for the whole run (until the game's statics are reset).</summary>
public static class BaseSingleton<T>
    where T : class, new()
{
    private static T? _instance;

    public static T Instance => _instance ?? Create();

    private static T Create()
    {
        _instance = new T();
        GameStatics.ForgetWithRun(static () => _instance = null);
        return _instance;
    }
}
