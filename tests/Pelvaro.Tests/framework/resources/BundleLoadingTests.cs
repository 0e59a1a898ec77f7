/*
 * Tests the loading screen's two phases, the bundle fetch and then the scene load, and how
 * BundleManager hands out a bundle's pictures. StartLoader creates a Load and runs one frame,
 * after which downloadOperation exists; LoaderPastTheBundle awaits that operation and runs another
 * frame, after which async exists. From there the tests step frames and compare the progress
 * fields with the state of the scene load. BundleManager outlives a test, so the constructor
 * refills its map with a bundle holding lv01 and lv02 and keeps that entry in ui.
 */
using Pelvaro.App;
using Pelvaro.Engine.Rendering;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;
using Pelvaro.Framework;

namespace Pelvaro.Tests.Framework.Resources;

public sealed class BundleLoadingTests : HeadlessGameTest
{
    private readonly BundleProperty ui;

    public BundleLoadingTests()
    {
        var store = UseAssets(("StreamingAssets/AndroidBundles/ui.bundle", TestAssets.Bundle(3, "lv01", "lv02")));

        // The manager lives for the whole process; point it at this test's bundle.
        var map = BaseSingleton<BundleManager>.Instance.BundleMap;
        map.Clear();
        ui = map[BundleType.UI] = new BundleProperty { path = store.StreamingAssetsPath + BundleManager.Platform + BundleManager.UIBundleFile };
        // The loader asks for its next scene by name, so Next has to be registered. Constructing
        // the object is all the callback has to do; KeepAlive merely uses the result.
        Runtime.Scenes.Register("Next", static _ => GC.KeepAlive(new SceneObject("NextRoot")));
    }

    private Load StartLoader(ABSTATUS pattern = ABSTATUS.PUBLISH)
    {
        var load = new SceneObject("Loader").AddComponent<Load>();
        // These fields are set before the first frame runs, so the loader's work in that frame
        // already sees them.
        load.nextSceneName = "Next";
        load.version = 3;
        load.pattern = pattern;
        Frames();
        return load;
    }

    private async Task<Load> LoaderPastTheBundle(ABSTATUS pattern = ABSTATUS.PUBLISH)
    {
        var load = StartLoader(pattern);
        await load.downloadOperation!.Completion;
        // Code after an await may continue on another thread, so the runtime is made current again
        // before a frame is run.
        Runtime.MakeCurrent();
        Frames();
        return load;
    }

    [Fact]
    public async Task The_count_climbs_a_step_a_frame_to_the_load_progress_waits_at_50_and_switches_on_reaching_100()
    {
        var load = await LoaderPastTheBundle();
        // The cap holds the scene load at 0.5, which the loader shows as 50. Eighty frames are
        // more than the fifty steps needed, so a count of 50 afterwards means it is waiting.
        load.async!.ProgressCap = 0.5f;

        Frames(80);
        Assert.Equal(50, load.curProgressValue);
        Assert.Equal(50f, load.ProgressValue);
        Assert.Equal(50, load.progressValue);

        // From 50 to 99 takes 49 steps, and the one frame before the load moves on makes the 50
        // frames expected below.
        load.async.ProgressCap = 1f;
        // One frame for the load to move past 0.5 (loads advance after the updates), then a step a frame.
        Assert.Equal(50, Host.RunUntil(() => load.curProgressValue == 99));
        // At 99 the old scene is still active. The next frame brings the count to 100 and lets the
        // switch happen.
        Assert.Equal("Loader", Runtime.ActiveScene.Roots[0].Name);
        Frames();

        Assert.True(load.async.IsDone);
        Assert.Equal("Next", Runtime.ActiveScene.Name);
    }

    [Fact]
    public async Task The_bundle_is_fetched_before_the_scene_load_and_hands_out_its_pictures()
    {
        var load = await LoaderPastTheBundle();
        var manager = BaseSingleton<BundleManager>.Instance;

        Assert.NotNull(load.async);
        Assert.Equal(["lv01", "lv02"], ui.Assets!.AssetNames);
        Assert.Equal("lv02", manager.GetAsset<Sprite>(BundleType.UI, "lv02")!.Name);
        // The pictures can be asked for as Texture as well as Sprite, and both entries of the
        // bundle come back.
        Assert.Equal(2, manager.GetAssets<Texture>(BundleType.UI)!.Length);
    }

    [Fact]
    public async Task The_loading_display_runs_its_dots_every_0_3_s_and_its_bar_follows_the_count_over_its_share()
    {
        var holder = new SceneObject("LoadCanvas");
        var load = holder.AddComponent<LoadScene>();
        load.nextSceneName = "Next";
        load.desc = new SceneObject("Desc").AddComponent<Text>();
        load.proBar = new SceneObject("Progress").AddComponent<Slider>();
        var shown = new List<string>();

        Frames();
        shown.Add(load.desc.Value);
        await load.downloadOperation!.Completion;
        Runtime.MakeCurrent();

        // Read half way between changes.
        Host.StepSeconds(0.15f);
        // The reads fall near 0.45, 0.75 and 1.05 s, between changes at multiples of 0.3 s, so a
        // frame more or less cannot move a read past a change.
        for (var i = 0; i < 3; i++)
        {
            Host.StepSeconds(0.3f);
            shown.Add(load.desc.Value);
        }

        Assert.Equal(["loading...", "loading.", "loading..", "loading..."], shown);
        // About 1.05 s is some 63 frames at one step a frame, so the count has left 0 but not
        // reached 100, and the loader's scene is still there to be read.
        Assert.InRange(load.curProgressValue, 1, 99);
        // The bar does not run to its full length with the count: at a count of 60 it stands at
        // 0.6 times BarShare.
        Assert.Equal(load.curProgressValue / 100f * LoadScene.BarShare, load.proBar.Value, 3);
    }

    [Theory]
    [InlineData(ABSTATUS.PUBLISH, true)]
    [InlineData(ABSTATUS.DEFAULT, false)]
    public async Task A_published_loader_takes_the_bundle_cached_for_its_version(ABSTATUS pattern, bool shared)
    {
        // This fills the cache for version 3, the version StartLoader sets. A PUBLISH loader then
        // ends up with this very bundle object, while a DEFAULT loader gets a different one.
        var cached = BundleRequests.Instance.SendRequest(BundleRequests.Instance.GetAsset(ui.path, 3, 0));
        await cached.Completion;
        Runtime.MakeCurrent();

        await LoaderPastTheBundle(pattern);

        Assert.Equal(shared, ReferenceEquals(cached.Bundle, ui.Assets));
    }

    [Fact]
    public async Task Missing_pictures_and_unknown_bundles_are_told_on_the_debug_log()
    {
        DebugUtil.IsDebug = true;
        var manager = BaseSingleton<BundleManager>.Instance;
        var request = BundleRequests.Instance.GetAsset(ui.path, 0);
        await BundleRequests.Instance.SendRequest(request).Completion;
        Runtime.MakeCurrent();
        // No loader runs in this test, so the fetched bundle is put into the UI entry by hand
        // before the lookups.
        ui.Assets = BundleRequests.Instance.GetContent(request);

        Assert.Null(manager.GetAsset<Sprite>(BundleType.UI, "lv99"));
        Assert.Null(manager.GetAsset(BundleType.UI, "lv01"));
        manager.BundleMap.Clear();
        Assert.Null(manager.GetAsset<Sprite>(BundleType.UI, "lv01"));

        // A failed lookup inside a loaded bundle names the asset, whether a name is absent or lv01
        // is asked for without a type. A bundle type missing from the map has its own message,
        // which names the type.
        Assert.Equal(["获取资源：lv99失败！", "获取资源：lv01失败！", "资源包：UI未初始化！"], Log.Errors);
    }
}
