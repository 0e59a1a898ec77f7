/*
 * Runs one complete session on broken storage: find a folder with earlier progress, break it,
 * start a level, close the notice, tap every difference, win and quit. FaultyStorageFolder
 * supplies the fault, LevelInWindow drives the game in the window, and the file contents are
 * compared before and after. The whole session is one job on the window's thread, since the game
 * is reached through shared singletons and drawn in that window.
 */
using Microsoft.Extensions.Logging;
using Pelvaro.App;
using Pelvaro.Engine.Hosting;
using Pelvaro.Engine.Raylib.Tests.Gameplay;
using Pelvaro.Engine.Raylib.Tests.Window;
using Pelvaro.Framework;
using Pelvaro.Gameplay;
using Pelvaro.Testing;

namespace Pelvaro.Engine.Raylib.Tests.Saving;

/// <summary>
/// The game in the real window over a storage folder that refuses every write: it starts, says
/// once that progress cannot be saved, plays a level to the win with the mouse, and leaves the
/// files it found exactly as they were. The screenshots stay in the test output's "screens".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SavingInWindowTests(WindowThread window)
{
    private const int Level = 3;
    /// <summary>
    /// A fixed clock; the earlier session is set one day before it.
    /// </summary>
    private static readonly DateTime Day = new(2026, 6, 15, 9, 0, 0);

    [SkippableTheory]
    [InlineData(StorageFault.ReadOnly)]
    [InlineData(StorageFault.Full)]
    [InlineData(StorageFault.Unwritable)]
    public async Task A_level_is_played_to_the_win_on_storage_that_refuses_writes(StorageFault fault)
    {
        // The window's reason comes first; the folder is probed only when the window is available.
        var unavailable = await window.WhyUnavailable ?? FaultyStorageFolder.WhyUnavailable();
        Skip.If(unavailable is not null, unavailable);

        await window.RunAsync(() =>
        {
            using var folder = new FaultyStorageFolder(fault);
            // Must come before the break, while the folder still accepts writes.
            PlayedBefore(folder.Path);
            folder.Break();
            // Taken after the break, because filling the storage adds a file of its own that the
            // later listing also contains.
            var found = folder.Files();

            var game = LevelInWindow.Sized().InFolder(folder.Path).At(Day).Build();
            using (var round = new LevelInWindow(window, game, StartOnTheLevel))
            {
                round.Shot($"unsaved-{fault}-told");
                Assert.Equal(SaveNotice.Title, game.Host.ReadText("UICanvas/Panel/CommonPanel/Panel/Title/Text"));
                // The notice has to be closed first, as the taps below are meant for the pictures
                // under it.
                round.RestOn(PictureRound.Centre(game.Runtime.FindObject("UICanvas/Panel/CommonPanel/Panel/CloseBtn")!), frames: 2);
                game.Host.RunUntil(() => !OnTop<CommonPanel>(), 120);

                // The level's own data names each difference, so every one is tapped in the lower
                // picture, which wins the level.
                foreach (var info in PictureRound.Map.mCurLevelData!.DownDataInfos.DifObjInfos)
                {
                    round.RestOn(PictureRound.Centre(PictureRound.Tappable(down: true, info.SpriteName)));
                }

                game.Host.RunUntil(() => OnTop<EndPanel>(), 300);
                round.Shot($"unsaved-{fault}-won");
                // Quitting belongs to the session, so a write or a second error it caused would be
                // caught below.
                game.Runtime.NotifyApplicationQuit();

                // Progress still counts in memory: the earlier session left 2, and the win raises
                // it to 3.
                Assert.Equal(Level, GameData.GetInstance()!.MaxLevel);
                Assert.DoesNotContain(UIManager.GetInstance()!.UIPanels, panel => panel is CommonPanel);
                // Exactly one error for the whole session, however many saves were refused.
                var told = Assert.Single(game.Log.Messages(LogLevel.Error));
                Assert.StartsWith("Progress cannot be saved to ", told, StringComparison.Ordinal);
            }

            // Read after the round is disposed but before the folder is unmounted, so closing the
            // game is covered too.
            var after = folder.Files();
            Assert.Equal(found.Keys.Order(), after.Keys.Order());
            Assert.All(found, file => Assert.True(file.Value.AsSpan().SequenceEqual(after[file.Key]), $"{file.Key} is unchanged"));
            return true;
        });
    }

    // The files a player who has won two levels leaves behind.
    private static void PlayedBefore(string folder)
    {
        // Disposed on return, so this session is over before the folder is broken and the next
        // game starts.
        using var game = new GameHostBuilder().InFolder(folder).At(Day.AddDays(-1)).Build();
        var data = GameData.GetInstance()!;
        data.MaxLevel = Level - 1;
        data.mLastLeaveTime = GameDateText.ToText(game.Clock.LocalNow);
        // Guards the setup: an error here would mean the files had not been saved normally.
        Assert.Empty(game.Log.Messages(LogLevel.Error));
    }

    private static void StartOnTheLevel(HeadlessHost host)
    {
        GameScenes.Start(host.Runtime, Level);
        // Waits for both the scene and the notice, since the test's first step reads the notice's
        // title.
        host.RunUntil(() => host.Runtime.ActiveScene.Name == GameScenes.GameSceneName && OnTop<CommonPanel>(), 600);
    }

    /// <summary>
    /// False when no panel is open, so it can be polled while the scene is still loading.
    /// </summary>
    private static bool OnTop<TPanel>() =>
        UIManager.GetInstance()!.UIPanels.TryPeek(out var top) && top is TPanel;
}
