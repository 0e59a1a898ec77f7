/*
 * Plays level 3 through scripted mouse input and judges it both by the game's state and by the
 * pixels drawn. Screenshots taken before and after an action are compared in a small box around
 * the point where a mark should appear, so the level's own artwork largely cancels out. One test
 * covers finds, a hint and a mistake in sequence, each step building on the state left by the one
 * before; the other finds a difference after zooming and panning.
 */
using System.Numerics;
using Pelvaro.App;
using Pelvaro.Engine.Raylib.Tests.Window;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;
using Pelvaro.Framework;
using Pelvaro.Gameplay;
using Pelvaro.Testing;
using static Pelvaro.Testing.PictureRound;

namespace Pelvaro.Engine.Raylib.Tests.Gameplay;

/// <summary>Level 3 played with the mouse in the real window; the screenshots stay in the test output's "screens".</summary>
[Collection(WindowCollection.Name)]
public sealed class LevelPlayInWindowTests(WindowThread window)
{
    /// <summary>
    /// Half the side of the compared square in pixels: 36 gives a box of 72 by 72 when no screen
    /// edge cuts it.
    /// </summary>
    private const int Box = 36;
    private const int Width = 360;
    private const int Height = 640;

    private static readonly Func<(int R, int G, int B), bool> Red = p => p.R > 170 && p.G < 110 && p.B < 110;
    private static readonly Func<(int R, int G, int B), bool> Gold = p => p.R > 200 && p.G > 140 && p.B < 120;

    [SkippableFact]
    public async Task Every_difference_is_found_and_the_marks_land_where_the_finger_was()
    {
        var unavailable = await window.WhyUnavailable;
        Skip.If(unavailable is not null, unavailable);

        await window.RunAsync(() =>
        {
            using var level = new LevelInWindow(window, 3);
            var map = PictureRound.Map;
            var before = level.Shot("level3-start");
            var lower = map.mCurLevelData!.DownDataInfos.DifObjInfos;

            // All but the last, each resting on the lower picture; the last gets a hint first.
            foreach (var info in lower[..^1])
            {
                level.RestOn(Centre(Tappable(down: true, info.SpriteName)));
            }

            // The list holds the differences still to be found, so one entry must remain after all
            // but the last were tapped.
            Assert.Single(map.tempDifference);
            var found = level.Shot("level3-found");
            foreach (var info in lower[..^1])
            {
                var spot = Centre(Tappable(down: true, info.SpriteName));
                Assert.True(Changed(before, found, spot) > 150, $"a found mark over {info.SpriteName}");
            }

            var hinted = map.tempDifference[0];
            // The hint is sent as an event with the difference's own coordinates, so no hint
            // button is pressed here.
            EventCenter.SendEvent(UIEvent.EventType.ShowTips, hinted.X, hinted.Y);
            level.Frames(100);
            var hint = level.Shot("level3-hint");
            var hintSpot = Centre(Tappable(down: false, hinted.SpriteName));
            // Compared with the shot taken just before the hint, so gold already in the picture
            // counts on both sides and only new gold adds up.
            Assert.True(Gained(found, hint, hintSpot, Gold) > 40, "the hint mark over the last difference");

            // The last one is tapped on the upper picture, while the others were tapped on the
            // lower, so both pictures are shown to accept a find.
            level.RestOn(Centre(Tappable(down: false, hinted.SpriteName)));
            Assert.Empty(map.tempDifference);
            Assert.Equal(lower.Length, Singleton<GameData>.GetInstance()!.score);

            // A clearance of 72 is twice the box's half side, which keeps the compared box around
            // the miss away from the differences and their marks.
            var miss = BareSpot(down: true, clearance: 2 * Box);
            var calm = level.Shot("level3-before-mistake");
            level.Pointer.Position = miss;
            level.Pointer.LeftDown = true;
            level.Frames(2);
            level.Pointer.LeftDown = false;
            level.Frames(2);
            var mistake = level.Shot("level3-error");
            Assert.True(Gained(calm, mistake, miss, Red) > 30, "the error mark under the finger");
            // Both pictures share the horizontal position, so only the height between the two mask
            // centres is added. With centres at 450 and 150, a miss at y 100 has its twin at y
            // 400.
            var twin = miss + new Vector2(0, map.UpBgMask!.Transform.WorldRect.Center.Y - map.DownBgMask!.Transform.WorldRect.Center.Y);
            Assert.True(Gained(calm, mistake, twin, Red) > 30, "the error mark at the same spot of the upper picture");
            return true;
        });
    }

    [SkippableFact]
    public async Task A_difference_is_found_at_zoom_two_after_a_pan()
    {
        var unavailable = await window.WhyUnavailable;
        Skip.If(unavailable is not null, unavailable);

        await window.RunAsync(() =>
        {
            using var level = new LevelInWindow(window, 3);
            var map = PictureRound.Map;
            var middle = map.DownBgMask!.Transform.WorldRect.Center;
            level.Pointer.Position = middle;
            // The pointer clears the wheel after one poll, so only the first of the 20 frames
            // scrolls and the rest let the zoom finish.
            level.Pointer.Wheel = 2.5f;
            level.Frames(20);
            Assert.Equal(2f, map.DownBG!.Transform.LocalScale.X, 2);

            var info = map.mCurLevelData!.DownDataInfos.DifObjInfos.MaxBy(d => MathF.Abs(d.X))!;
            var target = Tappable(down: true, info.SpriteName);
            var item = ItemOf(target);
            // Drags against the item's offset to bring it towards the middle: a local X of 100
            // moves the pointer 100 to the left.
            level.Drag(middle, middle - new Vector2(item.LocalPosition.X, item.LocalPosition.Y), frames: 30);
            Assert.True(map.DownBgMask.Transform.WorldRect.Contains(Centre(target)), "the difference was panned into view");

            level.RestOn(Centre(target));
            level.Shot("level3-zoomed");
            // A found difference loses its tag, which is how the find is recognised on the object
            // itself.
            Assert.Equal(TagManager.Null, target.Tag);
            Assert.Equal(1, Singleton<GameData>.GetInstance()!.score);
            return true;
        });
    }

    /// <summary>
    /// The result is a net count and can be negative if the action covered matching pixels.
    /// </summary>
    private static int Gained(Screenshot before, Screenshot after, Vector2 at, Func<(int R, int G, int B), bool> match)
    {
        var (l, b, r, t) = BoxAround(at);
        return after.Count(l, b, r, t, match) - before.Count(l, b, r, t, match);
    }

    private static int Changed(Screenshot before, Screenshot after, Vector2 at)
    {
        var changed = 0;
        var (l, b, r, t) = BoxAround(at);
        for (var x = l; x < r; x++)
        {
            for (var y = b; y < t; y++)
            {
                var (was, now) = (before.At(x, y), after.At(x, y));
                // The three channel differences are summed and must exceed 90: changes of 40, 30
                // and 30 count as one pixel, 30 in each do not.
                changed += Math.Abs(was.R - now.R) + Math.Abs(was.G - now.G) + Math.Abs(was.B - now.B) > 90 ? 1 : 0;
            }
        }

        return changed;
    }

    /// <summary>
    /// Clipped to the screen, with right and top exclusive. A point at (20, 630) gives left 0,
    /// bottom 594, right 56 and top 640.
    /// </summary>
    private static (int Left, int Bottom, int Right, int Top) BoxAround(Vector2 at) =>
        (Math.Max(0, (int)at.X - Box), Math.Max(0, (int)at.Y - Box), Math.Min(Width, (int)at.X + Box), Math.Min(Height, (int)at.Y + Box));
}
