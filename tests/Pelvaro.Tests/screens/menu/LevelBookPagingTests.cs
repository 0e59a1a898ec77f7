using Pelvaro.Engine.Input;
using Pelvaro.Testing;

namespace Pelvaro.Tests.Screens.Menu;

/// <summary>
/// Paging the level book by keys, wheel and arrows in a window whose width is not a multiple of the
/// five chapters (518 wide: the default window fitted to a 1024-high screen).
/// </summary>
public sealed class LevelBookPagingTests() : MenuTest(new GameHostBuilder().Screen(518, 921))
{
    [Fact]
    public void Every_way_of_paging_moves_one_chapter_each_way()
    {
        LaunchPastLoading(23);
        Assert.Equal(2, Book.m_CurIndex);

        var steps = new (string Way, Action Page, int Chapter)[]
        {
            ("Left key", () => Host.PressKey(NavigationKeys.Left), 1),
            ("wheel up", () => Host.Scroll(1), 0),
            ("wheel down", () => Host.Scroll(-1), 1),
            ("Right key", () => Host.PressKey(NavigationKeys.Right), 2),
            ("previous arrow", () => Host.ClickButton(Menu + "/PrevBtn"), 1),
            ("next arrow", () => Host.ClickButton(Menu + "/NextBtn"), 2),
        };
        foreach (var (way, page, chapter) in steps)
        {
            page();
            Host.StepSeconds(1);
            Assert.True(chapter == Book.m_CurIndex, $"after the {way} the book shows chapter {Book.m_CurIndex + 1}, not {chapter + 1}");
        }
    }
}
