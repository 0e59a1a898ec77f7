/*
 * Follows the icon beside the menus through AdsMgr: shown, replaced, kept after a failure and
 * hidden. InitializeAsync downloads the configuration, turns its first entry into an icon and
 * builds the scene objects AdsMgr works with. The test then goes through the states in order, each
 * step starting from the icon the last one left.
 */
using System.Numerics;
using Pelvaro.Ads;
using Pelvaro.Engine.Scene;
using Pelvaro.Promotion;

namespace Pelvaro.PromoServer.Tests.Media;

/// <summary>Icon ads beside the menus, from the real server's pictures.</summary>
public sealed class IconAdTests : IAsyncLifetime
{
    private readonly MediaRun _run = new();
    private SceneObject _parent = null!;

    public async Task InitializeAsync()
    {
        await _run.InitializeAsync();
        _run.ServeFile("banner.png", MediaRun.Png);
        Assert.True(_run.Client.Download());
        APIService.mDataInfo!.data!.adConfig[0].adType = APITool.AdTypeIcon;
        var root = new SceneObject(AdsMgr.RootName);
        _parent = new SceneObject("Icon");
        // The Icon object hangs under the root before GetInstance is called, so that AdsMgr can
        // find it there.
        _parent.Transform.SetParent(root.Transform, worldPositionStays: false);
        Assert.NotNull(AdsMgr.GetInstance());
    }

    public Task DisposeAsync() => _run.DisposeAsync();

    [Fact]
    public void A_second_icon_replaces_the_first_at_the_top_right_a_failed_one_leaves_it_and_hiding_hides_the_parent()
    {
        AdsMgr.HideIcon();
        Assert.False(_parent.ActiveSelf);
        AdsMgr.ShowIcon(true);
        _run.Client.FramesUntil(static () => AdsMgr.icon_obj is not null);
        var first = AdsMgr.icon_obj!;
        Assert.True(_parent.ActiveSelf);
        Assert.Equal(new Vector2(0, 0.5f), first.Transform.AnchorMin);
        Assert.Equal(new Vector2(90, -190), first.Transform.AnchoredPosition);

        AdsMgr.ShowIcon(false);
        // No frame runs in between: the picture is already held, so the second icon replaces the
        // first at once.
        var second = AdsMgr.icon_obj!;
        Assert.NotSame(first, second);
        _run.Client.Game.Frames();
        Assert.True(first.IsDestroyed);
        Assert.Equal(Vector2.One, second.Transform.AnchorMax);
        Assert.Equal(new Vector2(-142, -220), second.Transform.AnchoredPosition);

        // With no ad entries left the next request must fail, and the icon on show has to survive
        // it.
        APIService.mDataInfo!.data!.adConfig = [];
        AdsMgr.ShowIcon(true);
        Assert.Same(second, AdsMgr.icon_obj);
        Assert.Contains("图片广告注册失败", _run.Messages);

        AdsMgr.HideIcon();
        // Hiding twice must do no harm when there is no icon left.
        AdsMgr.HideIcon();
        Assert.Null(AdsMgr.icon_obj);
        _run.Client.Game.Frames();
        Assert.True(second.IsDestroyed);
        Assert.False(_parent.ActiveSelf);
    }
}
