using Pelvaro.Engine.Raylib.Window;

namespace Pelvaro.Engine.Raylib.Tests.Window;

public sealed class WindowPlacementTests
{
    private static readonly WindowPlacement Laptop = new(0, 0, 1366, 768);
    private static readonly WindowPlacement Tall = new(0, 0, 1920, 1200);
    private static readonly WindowPlacement RightOfTall = new(1920, 0, 1280, 1024);

    public static TheoryData<WindowPlacement?, WindowPlacement[], WindowPlacement> Cases => new()
    {
        // First run on a small screen: 960 high on a 768 laptop becomes 90 % of it, 691, the portrait shape kept, centred.
        { null, [Laptop], new(489, 38, 388, 691) },
        // First run on a large screen.
        { null, [Tall], new(690, 120, 540, 960) },
        // As it was left.
        { new(100, 50, 600, 900), [Tall], new(100, 50, 600, 900) },
        // Left hanging over the edge.
        { new(1500, -30, 540, 960), [Tall], new(1380, 0, 540, 960) },
        // Left larger than the screen now is.
        { new(40, 20, 720, 1280), [Laptop], new(40, 20, 388, 691) },
        // A size asked for on the command line, far too tall, at the place it was left.
        { new(100, 50, 720, 2048), [new(0, 0, 1280, 1024)], new(100, 50, 324, 921) },
        // On the second screen.
        { new(2000, 40, 540, 900), [Tall, RightOfTall], new(2000, 40, 540, 900) },
        // On a screen since unplugged.
        { new(4000, 40, 540, 900), [Tall], new(690, 150, 540, 900) },
        // A screen narrower than the window.
        { null, [new(0, 0, 300, 1200)], new(0, 333, 300, 533) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_540_by_960_window_opens_where_it_was_left_within_ninety_percent_of_the_screen_height(WindowPlacement? remembered, WindowPlacement[] screens, WindowPlacement expected)
    {
        Assert.Equal(expected, WindowPlacement.Fit(540, 960, remembered, screens));
    }
}
