namespace Pelvaro.App;

/// <summary>What the registry drives on both kinds of registered singleton.</summary>
internal interface IRegisteredSingleton
{
    int State { get; set; }

    bool Initialize();

    void UnInitialize();

    void InternalUninitialize();
}
