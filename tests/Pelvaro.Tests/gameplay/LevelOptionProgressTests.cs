/*
 * Checks how a requested level interacts with the highest level a player has already saved. Each
 * test calls Start, which seeds the preference, opens the scene and waits for the game panel. The
 * tests then compare the progress held in GameData with the value in the preferences, so a change
 * that reaches one of the two is noticed.
 */
using Pelvaro.App;
using Pelvaro.Engine.Hosting;
using Pelvaro.Framework;
using Pelvaro.Gameplay;
using Pelvaro.Testing;
using static Pelvaro.Testing.PictureRound;

namespace Pelvaro.Tests.Gameplay;

/// <summary>"--level N" over a player's saved progress: the round is level N, and the progress never goes down.</summary>
public sealed class LevelOptionProgressTests : FreshStaticsTest
{
    /// <summary>
    /// Null until Start has run; Host relies on it, so a test calls Start first.
    /// </summary>
    private GameHost? _game;

    private HeadlessHost Host => _game!.Host;

    private static GameData Data => Singleton<GameData>.GetInstance()!;

    /// <summary>
    /// The expected progress is the larger of saved and level - 1: 0 with level 3 gives 2, 10 with
    /// level 3 stays 10, and 10 with level 25 gives 24.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 2)]
    [InlineData(2, 3, 2)]
    [InlineData(10, 3, 10)]
    [InlineData(10, 10, 10)]
    [InlineData(10, 25, 24)]
    public void The_round_is_level_n_and_the_saved_progress_only_goes_up(int saved, int level, int progressAfter)
    {
        Start(saved, level);

        Assert.Equal(level, Map.mCurLevelData!.Level);
        Assert.Equal($"Level:{level}", Host.ReadText("UICanvas/Panel/GamePanel/top/CurLevel"));
        Assert.Equal(progressAfter, Data.MaxLevel);
        Assert.Equal(progressAfter, Host.Runtime.Platform.Preferences.GetInt(GameData.MaxLevelKey));
    }

    [Fact]
    public void Winning_a_finished_level_again_keeps_the_progress_and_goes_on_to_the_menu()
    {
        Start(saved: 12, level: 4);
        var level = Map.mCurLevelData!;
        foreach (var info in level.UpDataInfos.DifObjInfos)
        {
            Host.Tap(Centre(Tappable(down: false, info.SpriteName)), restFrames: 3);
            Host.StepFrames();
        }

        Host.RunUntil(() => TopPanel is EndPanel);
        Assert.Equal(12, Data.MaxLevel);
        Assert.Equal(12, Host.Runtime.Platform.Preferences.GetInt(GameData.MaxLevelKey));

        Host.StepSeconds(0.5f);
        Host.ClickButton("UICanvas/Panel/EndPanel/Panel/ContinueBtn");
        Host.RunUntil(() => TopPanel is Pelvaro.Screens.MainPanel);
        Assert.Equal(12, Data.MaxLevel);
    }

    /// <summary>
    /// Null while there is no manager or the stack is empty, so the waiting conditions are simply
    /// false until a panel appears.
    /// </summary>
    private static UIBase? TopPanel => UIManager.GetInstance()?.UIPanels.TryPeek(out var top) == true ? top : null;

    private void Start(int saved, int level)
    {
        _game = new GameHostBuilder().Screen(540, 960).WithLevelPictures().Build();
        // The saved level goes in before the scene is activated, so that the round starts with it
        // in place.
        _game.Preferences.SetInt(GameData.MaxLevelKey, saved);
        GameScenes.Register(Host.Runtime, level);
        Host.Runtime.Scenes.Activate(GameScenes.GameSceneName);
        Host.RunUntil(() => TopPanel is GamePanel);
        Host.StepFrames();
    }

    public override void Dispose()
    {
        // Null when the builder failed before a game was assigned.
        _game?.Dispose();
        base.Dispose();
    }
}
