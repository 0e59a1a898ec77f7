using Pelvaro.App;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;
using Pelvaro.Tests.Framework;
using Pelvaro.Tests.Framework.Panels;

namespace Pelvaro.Tests.App;

public sealed class GameRootTests : HostedTest
{
    private List<object>? servicesWhileTheCatalogueLoads;

    public GameRootTests()
    {
        JournalPanel.Journal.Clear();
        UseAssets(
            ("Resources/Scenes/GameScene.prefab.json", File.ReadAllText(RepoAsset("Resources/Scenes/GameScene.prefab.json"))),
            ("Resources/UIPrefab/UIPanels/MainPanel.prefab.json", """{ "name": "MainPanel", "components": [ { "type": "JournalPanel" } ] }"""),
            ("Resources/UIPrefab/UIPanels/LoadingPanel.prefab.json", """{ "name": "LoadingPanel", "components": [ { "type": "JournalPanel" } ] }"""),
            BuiltAsset("Resources/Scenes/GameObject.prefab.json"),
            BuiltAsset("Resources/CommomUI/Commom/Commom.png"),
            BuiltAsset("Resources/CommomUI/Commom/Commom.atlas.json"),
            BuiltAsset("Resources/Effects/pre/lizi.prefab.json"),
            BuiltAsset("Resources/Effects/pre/lizi_spark.png"));
        LevelCatalogue.LoadTextResource = path =>
        {
            servicesWhileTheCatalogueLoads ??= [.. SingleManager.Singletons, .. SingleManager.MonoSingletons.Cast<object>()];
            return path == LevelCatalogue.ResourcePath ? Fixtures.MapData : null;
        };
        GameScenes.Register(Runtime);
        Runtime.Scenes.Activate(GameScenes.GameSceneName);
        Frames();
    }

    // The pictures of the game's scene, as the build put them beside the tests.
    private static (string Path, object Content) BuiltAsset(string path) =>
        (path, File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", path)));

    private static string RepoAsset(string path)
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder!.FullName, "Pelvaro.slnx")))
        {
            folder = folder.Parent;
        }

        return Path.Combine(folder.FullName, "assets", path);
    }

    [Fact]
    public void The_root_boots_the_services_in_order_then_opens_the_menu_under_the_loading_screen()
    {
        // The saved state and the catalogue are read before any other service exists.
        Assert.Equal([], servicesWhileTheCatalogueLoads!);
        Assert.Equal([typeof(GameData), typeof(ObjectPoolService)], SingleManager.Singletons.Select(s => s.GetType()));
        Assert.Equal(
            [typeof(ResourcesService), typeof(AudioService), typeof(ScheduleService), typeof(UIManager)],
            SingleManager.MonoSingletons.Select(s => s.GetType()));
        Assert.True(GameData.GetInstance()!.isLoading);
        Assert.Equal(["MainPanel.Enter", "MainPanel.Pause", "LoadingPanel.Enter"], JournalPanel.Journal);
        Assert.Same(SceneObject.Find("UICanvas/Panel"), UIManager.GetInstance()!.UICanvas);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void The_ad_parents_are_direct_children_of_the_root_object()
    {
        var root = Runtime.ActiveScene.Roots.Single(o => o.GetComponent<GameRoot>() is not null);

        Assert.Equal(["Banner", "Icon", "InsertAd", "Video"], root.Transform.Children.Select(c => c.SceneObject.Name));
    }

    [Fact]
    public void Leaving_or_quitting_stores_the_leave_time_and_coming_back_from_a_mail_clears_the_flag()
    {
        var data = GameData.GetInstance()!;
        Runtime.NotifyApplicationPause(true);
        var left = Runtime.Platform.Preferences.GetString(GameData.LastLeaveTime);
        Assert.Equal(GameDateText.ToText(Host.Clock.LocalNow), left);

        data.isEmailing = true;
        Runtime.NotifyApplicationPause(false);
        Assert.False(data.isEmailing);

        Host.Clock.Advance(TimeSpan.FromHours(1));
        Runtime.NotifyApplicationQuit();
        Assert.Equal(GameDateText.ToText(Host.Clock.LocalNow), data.mLastLeaveTime);
        Assert.NotEqual(left, data.mLastLeaveTime);
    }

    [Fact]
    public void Tearing_the_framework_down_unregisters_every_service()
    {
        Boot.InitFramework(false);

        Assert.Empty(SingleManager.Singletons);
        Assert.Empty(SingleManager.MonoSingletons);
    }
}
