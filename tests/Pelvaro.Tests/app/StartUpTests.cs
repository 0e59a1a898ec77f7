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
        Runtime.MakeCurrent();

        Host.RunUntil(() => Runtime.ActiveScene.Name == GameScenes.GameSceneName, 200);
        Frames();

        Assert.NotNull(SceneObject.Find("UICanvas/Panel"));
        Assert.Equal(
            ["GameData", "ObjectPoolService", "SpriteMgr", "ResourcesService", "AudioService", "ScheduleService", "UIManager", "AdsMgr"],
            SingleManager.Singletons.Select(s => s.GetType().Name).Concat(SingleManager.MonoSingletons.Select(s => s.GetType().Name)));
        Assert.IsType<Pelvaro.Screens.LoadingPanel>(UIManager.GetInstance()!.UIPanels.Peek());
        Assert.NotNull(BaseSingleton<BundleManager>.Instance.GetAsset<Sprite>(BundleType.UI, "lv50"));
        Assert.Equal(50, GameData.GetInstance()!.mAllDataInfos.data.Count);
        Assert.Empty(Log.Errors);
    }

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
