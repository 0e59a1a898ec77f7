/*
 * Checks how the level book turns the highest finished level into chapter progress, a centred card
 * and a live or dead start button. The tests boot through LaunchPastLoading, act mostly through
 * Host input, and read the outcome from Book, Chapter and Data. Paging and settling take time, so
 * seconds are stepped before m_CurIndex or a position is read. Chapters are counted from 0 and
 * hold ten levels each, so 23 finished levels put the player in chapter 2.
 */
using System.Numerics;
using Pelvaro.Engine.Input;
using Pelvaro.Engine.UI;
using Pelvaro.Framework;
using Pelvaro.Screens;

namespace Pelvaro.Tests.Screens.Menu;

public sealed class LevelBookTests : MenuTest
{
    /// <summary>
    /// Columns are the highest finished level, the five texts, fills and pass marks, and the
    /// centred chapter. With 23, two chapters are full and the third has 3 of 10, hence 30% and
    /// index 2. With 50, the next level would fall in a sixth chapter, so the index stays at the
    /// last one, 4.
    /// </summary>
    public static TheoryData<int, string[], float[], bool[], int> Books => new()
    {
        { 0, ["0%", "0%", "0%", "0%", "0%"], [0, 0, 0, 0, 0], [false, false, false, false, false], 0 },
        { 23, ["100%", "100%", "30%", "0%", "0%"], [1, 1, 0.3f, 0, 0], [true, true, false, false, false], 2 },
        { 50, ["100%", "100%", "100%", "100%", "100%"], [1, 1, 1, 1, 1], [true, true, true, true, true], 4 },
    };

    [Theory]
    [MemberData(nameof(Books))]
    public void The_book_shows_each_chapters_progress_and_centres_the_players_chapter(int maxLevel, string[] texts, float[] fills, bool[] marks, int centred)
    {
        LaunchPastLoading(maxLevel);
        Host.StepSeconds(1);

        Assert.Equal(texts, Enumerable.Range(0, 5).Select(page => Chapter(page).progressDesc!.Value));
        Assert.Equal(fills, Enumerable.Range(0, 5).Select(page => Chapter(page).progress!.FillAmount));
        Assert.Equal(marks, Enumerable.Range(0, 5).Select(page => Chapter(page).pass!.ActiveSelf));
        Assert.Equal(centred, Book.m_CurIndex);
        Assert.Equal(Host.ScreenPosition(Menu + "/Scroll").X, Book.m_Trans[centred].WorldRect.Center.X, 1f);
        Assert.Equal(1f, Book.m_Trans[centred].LocalScale.X, 2);
        // Chapter 0 has no card before it, so the neighbour compared is card 1 there and the
        // preceding card otherwise.
        Assert.Equal(0.8f, Book.m_Trans[centred == 0 ? 1 : centred - 1].LocalScale.X, 2);
        Assert.Equal(MainPanel.LiveStartSprite, Host.ReadSpriteName(Menu + "/StartBtn"));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(23, 24)]
    public void Start_leaves_the_menu_for_the_next_unfinished_level(int maxLevel, int level)
    {
        LaunchPastLoading(maxLevel);
        // A leftover value other than 0 makes the reset visible: without it, the check for 0 below
        // would pass even if Start left PlayLevel alone.
        Data.PlayLevel = 7;

        Host.ClickButton(Menu + "/StartBtn");

        Assert.Equal(level, Data.CurLevel);
        Assert.Equal(0, Data.PlayLevel);
        Assert.IsType<Pelvaro.Gameplay.GamePanel>(Top);
        Assert.DoesNotContain(MainMenu, Panels);
        Assert.False(MainMenu.SceneObject.ActiveSelf);
        Assert.Equal(1, Data.LevelTimer);
        Assert.Contains(Audio.OneShots, sound => sound.Name == DefaultConst.BtnAudio_Main);
    }

    /// <summary>
    /// There is no level 51 to start, so the menu stays on the stack beneath the dialog and both
    /// level numbers keep their values.
    /// </summary>
    [Fact]
    public void With_every_level_finished_start_opens_the_message_dialog_and_no_round()
    {
        LaunchPastLoading(50);

        Host.ClickButton(Menu + "/StartBtn");

        Assert.IsType<CommonPanel>(Top);
        Assert.Contains(MainMenu, Panels);
        Assert.Equal(50, Data.MaxLevel);
        Assert.Equal(1, Data.CurLevel);
    }

    [Fact]
    public void The_start_button_is_dead_on_chapters_not_reached_and_live_again_on_reached_ones()
    {
        LaunchPastLoading(23);

        Host.PressKey(NavigationKeys.Right);
        Host.StepSeconds(1);
        Assert.Equal(3, Book.m_CurIndex);
        Assert.Equal(MainPanel.DeadStartSprite, Host.ReadSpriteName(Menu + "/StartBtn"));
        Assert.False(MainMenu.StartBtn!.Interactable);
        // The key is pressed as well as the button checked, because Confirm must not get round a
        // button that is not interactable.
        Host.PressKey(NavigationKeys.Confirm);
        Assert.Contains(MainMenu, Panels);

        // From chapter 3 the wheel goes on to 4, then the arrow and the Left key come back over 3
        // to 2, the chapter that holds level 24.
        Host.Scroll(-1);
        Host.StepSeconds(1);
        Assert.Equal(4, Book.m_CurIndex);
        Host.ClickButton(Menu + "/PrevBtn");
        Host.StepSeconds(1);
        Host.PressKey(NavigationKeys.Left);
        Host.StepSeconds(1);
        Assert.Equal(2, Book.m_CurIndex);
        Assert.Equal(MainPanel.LiveStartSprite, Host.ReadSpriteName(Menu + "/StartBtn"));

        Host.PressKey(NavigationKeys.Confirm);
        Assert.Equal(24, Data.CurLevel);
    }

    [Fact]
    public void Until_the_first_drag_the_book_returns_to_the_players_chapter_and_afterwards_snaps_to_the_nearest()
    {
        LaunchPastLoading(23);
        var grid = Book.m_Grid!.Transform;
        var atChapter = grid.AnchoredPosition.X;

        // Pushed away without a drag (a fling that never was a drag), it comes back.
        grid.AnchoredPosition -= new Vector2(400, 0);
        Host.StepSeconds(2);
        Assert.Equal(2, Book.m_CurIndex);
        Assert.Equal(atChapter, grid.AnchoredPosition.X, 1f);

        // Dragged most of a card to the left and let go, it settles on the next chapter instead.
        var centre = Host.ScreenPosition(Menu + "/Scroll");
        Host.PressAt(centre);
        Host.MoveTo(centre - new Vector2(330, 0), 20);
        // The pointer is held still for ten frames before lifting, so the release comes after a
        // pause and the drag distance decides the chapter.
        Host.Rest(10);
        Host.Lift();
        Host.StepSeconds(3);

        Assert.False(Book.isFirst);
        Assert.Equal(3, Book.m_CurIndex);
        // One chapter onwards moves the grid left by one cell width, gridSize.X.
        Assert.Equal(atChapter - Book.gridSize.X, grid.AnchoredPosition.X, 6f);
    }

    [Fact]
    public void Finishing_a_level_while_the_menu_is_hidden_redraws_the_chapters_at_once()
    {
        LaunchPastLoading(29);
        Host.ClickButton(Menu + "/StartBtn");
        Assert.False(MainMenu.SceneObject.ActiveSelf);

        // No frame is stepped after this assignment, so the redraw has to happen within it, on an
        // inactive menu. Level 30 completes the third chapter (10 of 10) while the fourth stays at
        // 0%.
        Data.MaxLevel = 30;

        Assert.Equal("100%", Chapter(2).progressDesc!.Value);
        Assert.True(Chapter(2).pass!.ActiveSelf);
        Assert.Equal("0%", Chapter(3).progressDesc!.Value);
        Assert.False(Chapter(3).pass!.ActiveSelf);
    }

    [Fact]
    public void The_wheel_pages_the_book_instead_of_pinching_while_the_menu_is_on_top()
    {
        LaunchPastLoading(23);
        Assert.False(Runtime.Input.WheelPinches);

        Host.Scroll(1);
        Host.StepSeconds(1);
        Assert.Equal(1, Book.m_CurIndex);

        // Chapter 1 is already reached, so the start button is live here, and leaving the menu
        // hands the wheel back to pinching.
        Host.ClickButton(Menu + "/StartBtn");
        Assert.True(Runtime.Input.WheelPinches);
    }
}
