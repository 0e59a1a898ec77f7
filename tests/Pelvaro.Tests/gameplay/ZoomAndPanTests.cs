using System.Numerics;

namespace Pelvaro.Tests.Gameplay;

public sealed class ZoomAndPanTests : PictureRoundTest
{
    public ZoomAndPanTests() => Build(3);

    private Vector3 UpperScale => Map.UpBG!.Transform.LocalScale;

    private Vector3 LowerScale => Map.DownBG!.Transform.LocalScale;

    [Theory]
    [InlineData(50, 1.5f)]
    [InlineData(-50, 1f)]
    [InlineData(400, 3f)]
    public void A_pinch_scales_both_pictures_alike_between_one_and_three(float spread, float expected)
    {
        Host.Pinch(new Vector2(360, 320), 200, spread, frames: 1);

        Assert.Equal(expected, UpperScale.X, 3);
        Assert.Equal(expected, UpperScale.Y, 3);
        Assert.Equal(UpperScale, LowerScale);
    }

    [Fact]
    public void At_scale_two_a_drag_stops_at_the_edges_of_the_enlarged_picture()
    {
        Map.UpBG!.Transform.LocalScale = Map.DownBG!.Transform.LocalScale = new Vector3(2, 2, 1);
        var size = Map.UpBG.Transform.Rect.Size;

        Host.PressAt(new Vector2(360, 900));
        Host.MoveTo(new Vector2(1400, 2000), frames: 10);
        Host.StepSeconds(0.1f);

        Assert.Equal(new Vector3(size.X / 2, size.Y / 2, 0), Map.UpBG.Transform.LocalPosition);
        Assert.Equal(Map.UpBG.Transform.LocalPosition, Map.DownBG.Transform.LocalPosition);

        Host.MoveTo(new Vector2(-2000, -2000), frames: 10);
        Host.StepSeconds(0.1f);
        Assert.Equal(new Vector3(-size.X / 2, -size.Y / 2, 0), Map.DownBG.Transform.LocalPosition);
    }

    [Fact]
    public void At_scale_one_a_drag_moves_neither_picture()
    {
        Host.PressAt(new Vector2(360, 900));
        Host.MoveTo(new Vector2(500, 800), frames: 10);
        Host.StepSeconds(0.1f);

        Assert.Equal(Vector3.Zero, Map.UpBG!.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, Map.DownBG!.Transform.LocalPosition);
    }

    [Fact]
    public void After_the_pictures_were_hidden_and_shown_again_a_drag_still_pans_them()
    {
        Map.UpBG!.Transform.LocalScale = Map.DownBG!.Transform.LocalScale = new Vector3(2, 2, 1);
        Host.Tap(new Vector2(360, 900), restFrames: 0);
        Pictures.SetActive(false);
        Host.StepFrames();
        Pictures.SetActive(true);

        Host.PressAt(new Vector2(360, 900));
        Host.MoveTo(new Vector2(400, 940), frames: 5);
        Host.StepSeconds(0.1f);

        Assert.Equal(new Vector3(40, 40, 0), Map.UpBG.Transform.LocalPosition);
        Assert.Equal(Map.UpBG.Transform.LocalPosition, Map.DownBG.Transform.LocalPosition);
    }
}
