/*
 * Checks how a transform's size and position follow from its parent's through anchors, offsets and
 * scale, and how sibling order and reparenting behave. The parents are centred on their own
 * position, so expected values are measured from the middle.
 */
using System.Numerics;
using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.Scene;

namespace Pelvaro.Engine.Tests.Scene;

public sealed class RectTransformTests : IDisposable
{
    private readonly TestHost _test = new();

    [Fact]
    public void Stretched_children_follow_their_parent_and_world_rects_include_every_scale()
    {
        var parent = new SceneObject("parent");
        parent.Transform.SetSize(new Vector2(400, 200));
        parent.Transform.LocalPosition = new Vector3(300, 500, 0);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.Stretch();
        child.Transform.OffsetMin = new Vector2(10, 10);
        child.Transform.OffsetMax = new Vector2(-10, -10);

        // The offsets inset each edge of the stretched child: 400 - 10 - 10 = 380 and 200 - 10 -
        // 10 = 180.
        Assert.Equal(new Vector2(380, 180), child.Transform.Size);
        parent.Transform.SetSize(new Vector2(200, 100));
        Assert.Equal(new Vector2(180, 80), child.Transform.Size);

        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        // The 180 by 80 child doubles to 360 by 160 about the centre (300, 500), so its corner is
        // at 300 - 180 = 120 and 500 - 80 = 420.
        Assert.Equal(new Rect(120, 420, 360, 160), child.Transform.WorldRect);
    }

    [Fact]
    public void Anchored_position_is_kept_relative_to_the_anchor_when_the_parent_resizes()
    {
        var parent = new SceneObject("parent");
        parent.Transform.SetSize(new Vector2(400, 200));
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.AnchorMin = child.Transform.AnchorMax = new Vector2(0.5f, 1f);
        child.Transform.AnchoredPosition = new Vector2(0, -20);

        // The parent's top edge is 100 above its middle, and 100 - 20 = 80. At height 600 it
        // becomes 300 - 20 = 280.
        Assert.Equal(new Vector3(0, 80, 0), child.Transform.LocalPosition);
        parent.Transform.SetSize(new Vector2(400, 600));
        Assert.Equal(new Vector3(0, 280, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void Sibling_order_can_be_changed_and_reparenting_keeps_the_world_place()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(50, 50, 0);
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        a.Transform.SetParent(parent.Transform);
        b.Transform.SetParent(parent.Transform);
        b.Transform.SetAsFirstSibling();
        Assert.Equal([b.Transform, a.Transform], parent.Transform.Children);

        a.Transform.Position = new Vector3(10, 10, 0);
        // SetParent keeps the world position unless told otherwise, so the local value goes from
        // (-40, -40) to (10, 10).
        a.Transform.SetParent(null);
        Assert.Equal(new Vector3(10, 10, 0), a.Transform.Position);
        Assert.Contains(a, _test.Runtime.ActiveScene.Roots);
    }

    public void Dispose() => _test.Dispose();
}
