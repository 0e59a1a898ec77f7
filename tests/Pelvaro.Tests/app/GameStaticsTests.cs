/*
 * Checks that the game's static fields are back at their start values once a runtime has ended,
 * and that the audit behind this check notices those that are not. Both tests dispose a GameHost
 * first and only then call StaticFieldAudit.Changed, which gives one line per differing field. The
 * first plays part of a round so that statics get filled, while the second dirties some after the
 * reset and expects them to be named.
 */
using Pelvaro.App;
using Pelvaro.Framework;
using Pelvaro.Gameplay;
using Pelvaro.Engine.Scene;
using Pelvaro.Testing;

namespace Pelvaro.Tests.App;

public sealed class GameStaticsTests : FreshStaticsTest
{
    [Fact]
    public async Task After_a_runtime_ends_every_static_of_the_game_holds_its_start_value()
    {
        using (var game = new GameHostBuilder().Build())
        {
            await PlayALittle(game);
        }

        var changed = StaticFieldAudit.Changed();

        Assert.True(changed.Count == 0, string.Join(Environment.NewLine, changed));
    }

    [Fact]
    public void The_audit_names_each_static_left_behind_a_generic_singleton_too()
    {
        using (var game = new GameHostBuilder().Build())
        {
            // Run after the reset, as a forgotten static would be.
            game.Runtime.Ended += () =>
            {
                DebugUtil.IsDebug = true;
                GameManager.GuideMask.Add(null!);
                // Reading Instance creates the singleton, which also registers its forgetting;
                // that is the one Action expected in GameStatics.Forgets.
                _ = BaseSingleton<BundleManager>.Instance;
            };
        }

        var changed = StaticFieldAudit.Changed().Select(line => line[..line.IndexOf(" after", StringComparison.Ordinal)]);

        // Further lines are allowed: the four named ones only have to be among those found.
        Assert.Superset(
            new HashSet<string>
            {
                "BaseSingleton<BundleManager>._instance still holds Pelvaro.Framework.BundleManager (BundleManager)",
                "DebugUtil.IsDebug still holds True (Boolean)",
                "GameManager.GuideMask still holds a List<SceneObject> of 1",
                "GameStatics.Forgets still holds a List<Action> of 1",
            },
            changed.ToHashSet());
    }

    // The game as a player starts it: the loading scene, the menu, then a round of level 1.
    private static async Task PlayALittle(GameHost game)
    {
        GameScenes.Start(game.Runtime);
        game.Frames();
        await SceneObject.Find("LoadCanvas")!.GetComponent<LoadScene>()!.downloadOperation!.Completion;
        // The await may resume on another thread, so the runtime is made current before the static
        // calls below.
        game.Runtime.MakeCurrent();
        game.Host.RunUntil(() => game.Runtime.ActiveScene.Name == GameScenes.GameSceneName, maxFrames: 1200);
        game.Frames(30);
        GamePanel.rest?.Invoke();
        PictureRound.Map.InitLevel(1);
        UIMgr.OpenUI(UIPanel.GamePanel);
        game.Frames(120);
    }
}
