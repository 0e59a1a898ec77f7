/*
 * Runs the app's start on its shipped assets and checks where it arrives, how the progress bar
 * moves and whether the dialog template is complete. The constructor sets the level and bundle
 * sources and then starts the loading scene. The two start-up tests step frames, await the
 * loader's download, make the runtime current again and step on towards the game scene.
 */
using Pelvaro.App;
using Pelvaro.Engine.Rendering;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;
using Pelvaro.Tests.Framework;

namespace Pelvaro.Tests.App;

/// <summary>The app's start on the shipped assets: the loading scene, the bundle, then the game's scene.</summary>
public sealed class StartUpTests : HeadlessGameTest
{
    public StartUpTests()
    {
        // Set before the start below, so that the start-up already reads the shipped levels.
        LevelCatalogue.LoadTextResource = LevelCatalogue.FromResources;

        // The manager outlives tests; start it over on this run's streaming assets.
        BaseSingleton<BundleManager>.Instance.BundleMap[BundleType.UI] = new BundleManager().BundleMap[BundleType.UI];
        GameScenes.Start(Runtime);
    }

    [Fact]
    public async Task The_app_goes_through_the_loading_scene_to_the_game_scene_without_errors()
    {
        Frames();
        var loader = SceneObject.Find("LoadCanvas")!.GetComponent<LoadScene>()!;
        await loader.downloadOperation!.Completion;
        // The continuation may run on another thread, where the runtime has to be made current
        // before scenes are used.
        Runtime.MakeCurrent();

        Host.RunUntil(() => Runtime.ActiveScene.Name == GameScenes.GameSceneName, 200);
        Frames();

        Assert.NotNull(SceneObject.Find("UICanvas/Panel"));
        // Fixes the order of creation within each kind: the plain singletons are listed first,
        // then the component ones.
        Assert.Equal(
            ["GameData", "ObjectPoolService", "SpriteMgr", "ResourcesService", "AudioService", "ScheduleService", "UIManager", "AdsMgr"],
            SingleManager.Singletons.Select(s => s.GetType().Name).Concat(SingleManager.MonoSingletons.Select(s => s.GetType().Name)));
        Assert.IsType<Pelvaro.Screens.LoadingPanel>(UIManager.GetInstance()!.UIPanels.Peek());
        Assert.NotNull(BaseSingleton<BundleManager>.Instance.GetAsset<Sprite>(BundleType.UI, "lv50"));
        Assert.Equal(50, GameData.GetInstance()!.mAllDataInfos.data.Count);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public async Task The_start_roads_bar_only_ever_fills_from_the_loading_scene_through_the_loading_screen()
    {
        var shown = new List<float>();
        Frames();
        var loader = SceneObject.Find("LoadCanvas")!.GetComponent<LoadScene>()!;
        await loader.downloadOperation!.Completion;
        Runtime.MakeCurrent();

        // The bar on screen each frame: the loading scene's, then the loading screen's, until the menu.
        var screenSeen = false;
        // Ends once the loading screen has been seen and is gone, or after 400 frames. Its absence
        // alone would end the loop at once, because the loading scene comes first.
        for (var frame = 0; frame < 400 && !(screenSeen && LoadingScreen() is null); frame++)
        {
            var screen = LoadingScreen();
            screenSeen |= screen is not null;
            var bar = Runtime.ActiveScene.Name == GameScenes.LoadSceneName ? loader.proBar : screen?.proBar;
            // Frames without a bar are skipped; recording them as 0 would look like a step back.
            if (bar is not null)
            {
                shown.Add(bar.Value);
            }

            Frames();
        }

        Assert.Equal(1f, shown[^1], 3);
        // Pairs each value with the next: 0.2, 0.5, 0.5 passes as (0.2, 0.5) and (0.5, 0.5), while
        // 0.5 followed by 0.4 fails.
        Assert.All(shown.Zip(shown.Skip(1)), step => Assert.True(step.Second >= step.First, $"the bar went back from {step.First} to {step.Second}"));
    }

    /// <summary>
    /// Null if there is no manager, no open panel, or another kind of panel on top.
    /// </summary>
    private static Pelvaro.Screens.LoadingPanel? LoadingScreen() =>
        UIManager.GetInstance()?.UIPanels.TryPeek(out var top) == true ? top as Pelvaro.Screens.LoadingPanel : null;

    [Fact]
    public void The_shipped_dialog_has_the_children_its_panel_looks_up()
    {
        var template = Runtime.Resources.LoadTemplate(UIManager.PanelFolder + UIPanel.CommonPanel)!;

        Assert.NotNull(template.GetComponent<CommonPanel>());
        Assert.NotNull(GameTool.FindTheChild(template, "Mask"));
        Assert.NotNull(GameTool.FindTheChild(template, "Panel"));
        Assert.NotNull(GameTool.FindTheChild(template, "CloseBtn")!.SceneObject.GetComponent<Engine.UI.Button>());
    }
}
