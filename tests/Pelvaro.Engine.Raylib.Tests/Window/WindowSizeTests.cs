/*
 * Checks how WindowSize.Apply carries a window's reported size over to the game's Screen, with
 * plain numbers and no window. One test covers sizes that are taken or ignored, the other a fixed
 * content shape and the bars around it.
 */
using Pelvaro.Engine.Raylib.Window;

namespace Pelvaro.Engine.Raylib.Tests.Window;

public sealed class WindowSizeTests
{
    /// <summary>
    /// The density is the render width over the window's width, 1080 / 540 = 2. A minimised window
    /// or a zero width leaves all three values as they were.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 720, false, 720, 1280, 1f)]
    [InlineData(540, 960, 1080, false, 540, 960, 2f)]
    // Minimised, some systems report the window as 0×0: the game keeps the size it had.
    [InlineData(0, 0, 0, true, 360, 640, 1.5f)]
    [InlineData(540, 960, 1080, true, 360, 640, 1.5f)]
    [InlineData(0, 960, 0, false, 360, 640, 1.5f)]
    public void The_screen_takes_the_logical_size_and_density_of_a_window_that_has_one(
        int width, int height, int renderWidth, bool minimized, int expectedWidth, int expectedHeight, float expectedDpi)
    {
        var screen = new Screen(360, 640) { DpiScale = 1.5f };

        WindowSize.Apply(screen, width, height, renderWidth, minimized);

        Assert.Equal((expectedWidth, expectedHeight, expectedDpi), (screen.Width, screen.Height, screen.DpiScale));
    }

    /// <summary>
    /// In the last row 900 × 540 / 960 = 506.25 gives a width of 506, and half of the remaining 255
    /// is cut to a left bar of 127.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 540, 960, 0, 0)]
    [InlineData(900, 960, 540, 960, 180, 0)]
    [InlineData(540, 1200, 540, 960, 0, 120)]
    [InlineData(1080, 1920, 1080, 1920, 0, 0)]
    [InlineData(761, 900, 506, 900, 127, 0)]
    public void A_window_of_another_shape_shows_the_game_at_its_own_shape_between_bars(
        int width, int height, int expectedWidth, int expectedHeight, int left, int top)
    {
        var screen = new Screen(540, 960);

        var origin = WindowSize.Apply(screen, width, height, width, minimized: false, contentAspect: 540f / 960);

        Assert.Equal((expectedWidth, expectedHeight), (screen.Width, screen.Height));
        Assert.Equal(new System.Numerics.Vector2(left, top), origin);
    }
}
