/*
 * Boots the game scene on a headless host and checks its start, pause, quit and teardown. The
 * constructor of GameSceneTest prepares the storage folder, supplies the assets, replaces the
 * catalogue loader and only then activates the scene, so a derived test begins with a running
 * game. The main and loading panels are swapped for JournalPanel, whose shared journal records the
 * order in which panels open and pause. CatalogueErrorTests boots without a catalogue,
 * GameRootTests with the fixture's.
 */
using Pelvaro.App;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;
using Pelvaro.Tests.Framework;
using Pelvaro.Tests.Framework.Panels;

namespace Pelvaro.Tests.App;

/// <summary>The game's scene on its real templates, over a catalogue of the test's choice.</summary>
public abstract class GameSceneTest : HeadlessGameTest
{
    /// <param name="beforeStart">Done to the storage folder before the scene starts.</param>
    protected GameSceneTest(string? catalogue, Action<string>? beforeStart = null)
    {
        // The journal is static and would otherwise still hold the entries of an earlier test.
        JournalPanel.Journal.Clear();
        beforeStart?.Invoke(StorageFolder);
        UseAssets(
            Built("Resources/Scenes/GameScene.prefab.json"),
            Built("Resources/AdsId.json"),
            ("Resources/UIPrefab/UIPanels/MainPanel.prefab.json", """{ "name": "MainPanel", "components": [ { "type": "JournalPanel" } ] }"""),
            ("Resources/UIPrefab/UIPanels/LoadingPanel.prefab.json", """{ "name": "LoadingPanel", "components": [ { "type": "JournalPanel" } ] }"""),
            Built("Resources/UIPrefab/UIPanels/CommonPanel.prefab.json"),
            Built("Resources/Scenes/GameObject.prefab.json"),
            Built("Resources/UmengId.json"),
            Built("Resources/CommomUI/Commom/Commom.png"),
            Built("Resources/CommomUI/Commom/Commom.atlas.json"),
            Built("Resources/Effects/pre/lizi.prefab.json"),
            Built("Resources/Effects/pre/lizi_spark.png"));
        // Set before the scene is activated, since the boot reads the catalogue through this
        // loader.
        LevelCatalogue.LoadTextResource = path =>
        {
            // The list is copied inside the loader because the services are registered soon
            // afterwards; ??= keeps the first copy if the loader runs again.
            ServicesWhileTheCatalogueLoads ??= [.. SingleManager.Singletons, .. SingleManager.MonoSingletons.Cast<object>()];
            return path == LevelCatalogue.ResourcePath ? catalogue : null;
        };
        GameScenes.Register(Runtime);
        Runtime.Scenes.Activate(GameScenes.GameSceneName);
        Frames();
    }

    /// <summary>The services that existed when the saved state read the catalogue.</summary>
    protected List<object>? ServicesWhileTheCatalogueLoads { get; private set; }

    // The game's assets as the build put them beside the tests.
    private static (string Path, object Content) Built(string path) =>
        (path, File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", path)));
}

/// <summary>
/// The null catalogue makes the loader answer null for the real path too, as it would for a missing
/// resource.
/// </summary>
public sealed class CatalogueErrorTests() : GameSceneTest(catalogue: null)
{
    [Fact]
    public void Without_a_catalogue_the_error_is_logged_and_shown_on_screen()
    {
        Assert.Contains(Log.Errors, line => line.Contains("Data/MapData", StringComparison.Ordinal));
        Assert.Equal("CommonPanel", UIManager.GetInstance()!.UIPanels.Peek().GetType().Name);
        Assert.Equal(GameData.GetInstance()!.CatalogueError, Host.ReadText("UICanvas/Panel/CommonPanel/Panel/Message"));
    }
}

public sealed class GameRootTests() : GameSceneTest(Fixtures.MapData)
{
    [Fact]
    public void The_root_boots_the_services_in_order_then_opens_the_menu_under_the_loading_screen()
    {
        // The saved state and the catalogue are read before any other service exists.
        Assert.Equal([], ServicesWhileTheCatalogueLoads!);
        // Both lists are compared in the order of registration, so moving a service within the
        // boot fails here.
        Assert.Equal([typeof(GameData), typeof(ObjectPoolService)], SingleManager.Singletons.Select(s => s.GetType()));
        Assert.Equal(
            [typeof(ResourcesService), typeof(AudioService), typeof(ScheduleService), typeof(UIManager), typeof(Pelvaro.Ads.AdsMgr)],
            SingleManager.MonoSingletons.Select(s => s.GetType()));
        Assert.True(GameData.GetInstance()!.isLoading);
        // The menu opens first and is paused when the loading screen comes on top of it.
        Assert.Equal(["MainPanel.Enter", "MainPanel.Pause", "LoadingPanel.Enter"], JournalPanel.Journal);
        Assert.Same(SceneObject.Find("UICanvas/Panel"), UIManager.GetInstance()!.UICanvas);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void The_ad_parents_are_direct_children_of_the_root_object()
    {
        // Single also requires that just one root object carries a GameRoot.
        var root = Runtime.ActiveScene.Roots.Single(o => o.GetComponent<GameRoot>() is not null);

        Assert.Equal(["Banner", "Icon", "InsertAd", "Video"], root.Transform.Children.Select(c => c.SceneObject.Name));
    }

    [Fact]
    public void Leaving_or_quitting_stores_the_leave_time_and_coming_back_from_a_mail_clears_the_flag()
    {
        var data = GameData.GetInstance()!;
        Runtime.NotifyApplicationPause(true);
        // Read from the preferences, not from GameData, to show that the pause has stored the
        // time.
        var left = Runtime.Platform.Preferences.GetString(GameData.LastLeaveTime);
        Assert.Equal(GameDateText.ToText(Host.Clock.LocalNow), left);

        data.isEmailing = true;
        Runtime.NotifyApplicationPause(false);
        Assert.False(data.isEmailing);

        // An hour passes so that the time written on quitting differs from the one written on
        // pausing; otherwise the last check could not tell a new write from the old value.
        Host.Clock.Advance(TimeSpan.FromHours(1));
        Runtime.NotifyApplicationQuit();
        Assert.Equal(GameDateText.ToText(Host.Clock.LocalNow), data.mLastLeaveTime);
        Assert.NotEqual(left, data.mLastLeaveTime);
    }

    [Fact]
    public void Tearing_the_framework_down_unregisters_every_service()
    {
        // With false, the call takes down the services that the boot registered, leaving both
        // lists empty.
        Boot.InitFramework(false);

        Assert.Empty(SingleManager.Singletons);
        Assert.Empty(SingleManager.MonoSingletons);
    }
}
