using Pelvaro.App;
using Pelvaro.Testing;

namespace Pelvaro.Tests.App;

/// <summary>Launches the game over one storage folder, again and again, each time at a local time of the test's choice.</summary>
public abstract class RelaunchTest : FreshStaticsTest
{
    private GameHost? _game;

    protected GameHost Game => _game ?? throw new InvalidOperationException("No launch yet.");

    /// <summary>Starts the program (the first time, or again over the same folder) at a local time; the saved state loads.</summary>
    protected GameData Launch(DateTime localNow, Action<GameHost>? beforeBoot = null)
    {
        if (_game is null)
        {
            _game = new GameHostBuilder().At(localNow).Build();
        }
        else
        {
            _game.Relaunch(localNow);
        }

        LevelCatalogue.LoadTextResource = path => path == LevelCatalogue.ResourcePath ? Fixtures.MapData : null;
        beforeBoot?.Invoke(_game);
        return Singleton<GameData>.GetInstance()!;
    }

    /// <summary>What the root does when the app goes to the background or quits.</summary>
    protected void Leave(GameData data) => data.mLastLeaveTime = GameDateText.ToText(Game.Clock.LocalNow);

    public override void Dispose()
    {
        _game?.Dispose();
        base.Dispose();
        GC.SuppressFinalize(this);
    }
}
