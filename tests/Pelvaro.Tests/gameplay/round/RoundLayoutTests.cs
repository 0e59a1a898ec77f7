using Pelvaro.Testing;

namespace Pelvaro.Tests.Gameplay.Round;

/// <summary>The round screen on a taller screen than the reference: its bars grow with it and frame the pictures.</summary>
public sealed class RoundLayoutTests() : RoundTest(level: 3, width: 720, height: 1440)
{
    [Fact]
    public void The_bars_take_their_share_of_the_screen_height_and_leave_the_pictures_uncovered()
    {
        var top = Host.WorldRect("UICanvas/Panel/GamePanel/top");
        var bottom = Host.WorldRect("UICanvas/Panel/GamePanel/bottom");

        Assert.Equal(196f / 1280f * 1440f, top.Height, 1);
        Assert.Equal(196f / 1280f * 1440f, bottom.Height, 1);
        Assert.Equal(1440f, top.YMax, 1);
        Assert.Equal(0f, bottom.Y, 1);
        Assert.True(top.Y >= PictureRound.Map.UpBgMask!.Transform.WorldRect.YMax - 1, "the top bar ends above the upper picture");
        Assert.True(bottom.YMax <= PictureRound.Map.DownBgMask!.Transform.WorldRect.Y + 1, "the bottom bar ends below the lower picture");
    }
}
