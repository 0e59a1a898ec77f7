namespace Pelvaro.App;

/// <summary>An unregistered shared instance that lives for the whole run.</summary>
public static class BaseSingleton<T>
    where T : class, new()
{
    private static T? _instance;

    public static T Instance => _instance ??= new T();
}
