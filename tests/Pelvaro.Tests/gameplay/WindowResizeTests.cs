/*
 * Checks that a round survives a change of window size. Level three is built at the reference
 * screen, the place of one difference is noted as a fraction of its picture window, and the same
 * fraction is expected after the resize. A final touch shows that the hit area moved along with
 * the drawing.
 */
using System.Numerics;
using Pelvaro.Engine.Mathematics;
using Pelvaro.Gameplay;

namespace Pelvaro.Tests.Gameplay;

public sealed class WindowResizeTests : PictureSceneTest
{
    public WindowResizeTests() => Build(3);

    [Fact]
    public void After_the_window_shrinks_the_pictures_and_differences_keep_their_places_and_can_still_be_found()
    {
        var sprite = Map.mCurLevelData!.DownDataInfos.DifObjInfos[0].SpriteName;
        // Fractions stay comparable across sizes: 180 in a window 720 wide and 135 in one 540 wide
        // both give 0.25.
        var before = Relative(Tappable(down: true, sprite).Transform.WorldRect, Map.DownBgMask!.Transform.WorldRect);

        Runtime.Screen.Resize(540, 960);
        Host.StepFrames();

        // The window is 434 high on a screen of 1280, so at 960 it is 325.5.
        Assert.Equal(new Vector2(540, 434f / 1280 * 960), Map.DownBgMask.Transform.Size);
        Assert.Equal(Map.DownBgMask.Transform.Size, Map.UpBgMask!.Transform.Size);
        // Looked up again by name, so the check does not depend on the old object still being in
        // use.
        var target = Tappable(down: true, sprite);
        var after = Relative(target.Transform.WorldRect, Map.DownBgMask.Transform.WorldRect);
        Assert.Equal(before.X, after.X, 3);
        Assert.Equal(before.Y, after.Y, 3);
        Assert.Equal(before.Width, after.Width, 3);
        Assert.Equal(before.Height, after.Height, 3);

        Host.PressAt(target.Transform.WorldRect.Center);
        Host.Rest(3);
        Host.Lift();
        Host.StepFrames();
        Assert.Equal(TagManager.Null, target.Tag);
    }

    // A rectangle in units of the window it lies in.
    private static Rect Relative(Rect inner, Rect window) =>
        new((inner.X - window.X) / window.Width, (inner.Y - window.Y) / window.Height, inner.Width / window.Width, inner.Height / window.Height);
}
