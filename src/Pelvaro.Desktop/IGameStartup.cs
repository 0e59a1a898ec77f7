namespace Pelvaro.Desktop;

/// <summary>Registers the game's scenes with the runtime and loads the first one.</summary>
internal interface IGameStartup
{
    void Start(GameStartupContext context);
}
