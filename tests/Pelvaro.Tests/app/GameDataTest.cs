using Pelvaro.App;

namespace Pelvaro.Tests.App;

/// <summary>Runs the saved state over a real store and storage folder, one launch at a time.</summary>
public abstract class GameDataTest : GlobalStateTest
{
    private GameTestHost? _game;

    protected GameTestHost Game => _game ?? throw new InvalidOperationException("No launch yet.");

    /// <summary>Starts the program (the first time, or again over the same folder) at a local time.</summary>
    protected GameData Launch(DateTime localNow, Action<GameTestHost>? beforeBoot = null)
    {
        if (_game is null)
        {
            _game = new GameTestHost(localNow);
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
        base.Dispose();
        _game?.Dispose();
        GC.SuppressFinalize(this);
    }
}
