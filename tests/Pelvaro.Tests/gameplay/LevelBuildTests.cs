/*
 * Tests the building of a level's two pictures against the level catalogue. Build lays the level's
 * differences on the upper and lower picture, and the tests look them up through Map, Tappable or
 * their InputPosition handlers, then compare names, positions and sizes with the catalogue entry.
 * A small difference is built as an object named item with its larger tappable area as a child; a
 * bigger one is tappable itself. ItemPosition and the size checks have to handle both shapes.
 */
using System.Numerics;
using Pelvaro.App;
using Pelvaro.Gameplay;

namespace Pelvaro.Tests.Gameplay;

public sealed class LevelBuildTests : PictureSceneTest
{
    [Fact]
    public void A_build_lays_every_difference_on_both_pictures_in_catalogue_order()
    {
        Build(3);

        var level = Data.mAllDataInfos.data.First(d => d.Level == 3);
        Assert.Equal(3, Data.CurLevel);
        Assert.Equal(level.UpDataInfos.DifObjInfos.Select(d => d.SpriteName), Map.tempDifference.Select(d => d.SpriteName));
        // The flag pairs a difference with its picture, false for the upper and true for the
        // lower, so one loop checks both lists.
        foreach (var (info, down) in level.UpDataInfos.DifObjInfos.Select(d => (d, false)).Concat(level.DownDataInfos.DifObjInfos.Select(d => (d, true))))
        {
            var tappable = Tappable(down, info.SpriteName);
            Assert.Equal(TagManager.Differences, tappable.Tag);
            var position = ItemPosition(tappable);
            Assert.Equal(info.X, position.X, 3);
            Assert.Equal(info.Y, position.Y, 3);
        }

        Assert.Equal("lv03", Map.UpBG!.GetComponent<Engine.UI.Image>()!.Sprite!.Name);
        Assert.Equal(TagManager.BG, Map.DownBG!.Tag);
    }

    [Fact]
    public void Building_again_leaves_nothing_of_the_previous_level_and_zero_builds_level_one()
    {
        Build(3);
        // Scale and position are moved away from their defaults so that the next build has
        // something to put back.
        Map.UpBG!.Transform.LocalScale = new Vector3(2, 2, 1);
        Map.UpBG.Transform.LocalPosition = new Vector3(40, 20, 0);
        var previous = Data.mAllDataInfos.data.First(d => d.Level == 3).UpDataInfos.DifObjInfos.Select(d => d.Key).ToHashSet();

        Build(0);

        // CurLevel keeps the 3 of the earlier build; that level one was built is shown by the
        // items compared below.
        Assert.Equal(3, Data.CurLevel);
        Assert.Equal(Vector3.One, Map.UpBG.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, Map.UpBG.Transform.LocalPosition);
        var levelOne = Data.mAllDataInfos.data.First(d => d.Level == 1);
        foreach (var container in new[] { Map.UpDif!, Map.DownDif! })
        {
            // A small difference's item is named "item" and keeps its old handler, unbound.
            var live = container.GetComponentsInChildren<InputPosition>()
                .Select(h => h.SceneObject.Name)
                .Where(name => name != "item")
                .Select(DifObjInfo.KeyOf)
                .ToList();
            // Both containers are measured against the upper list's length, as a difference has
            // its item on either picture.
            Assert.Equal(levelOne.UpDataInfos.DifObjInfos.Length, live.Count);
            Assert.DoesNotContain(live, previous.Contains);
        }
    }

    /// <summary>
    /// A side under 50 grows by half: 40 becomes 60, 30 becomes 45 and 49.9 becomes 74.85. With a
    /// width of 40, the height of 80 stays as it is on the upper picture but becomes 120 on the
    /// lower one.
    /// </summary>
    [Theory]
    [InlineData(40, 80, false, 60, 80)]
    [InlineData(40, 80, true, 60, 120)]
    [InlineData(80, 30, false, 80, 45)]
    [InlineData(49.9f, 49.9f, true, 74.85f, 74.85f)]
    public void Small_differences_get_a_larger_hit_area(float width, float height, bool down, float expectedWidth, float expectedHeight)
    {
        var size = MapMgr.HitAreaSize(new Vector2(width, height), down);

        Assert.Equal(expectedWidth, size.X, 3);
        Assert.Equal(expectedHeight, size.Y, 3);
    }

    [Fact]
    public void Only_differences_under_fifty_units_on_a_side_get_their_own_hit_area()
    {
        // Steps of seven sample levels 1, 8, 15 and so on up to 50, eight in all.
        for (var level = 1; level <= 50; level += 7)
        {
            Build(level);
            foreach (var handler in Map.UpDif!.GetComponentsInChildren<InputPosition>())
            {
                // Containers also hold handlers that carry no difference, and these have no size
                // to check.
                if (!handler.SceneObject.CompareTag(TagManager.Differences))
                {
                    continue;
                }

                var parent = handler.Transform.Parent!.SceneObject;
                // For a small difference the handler sits on the enlarged area, so the picture's
                // own size has to be read from its parent.
                var item = parent.Name == "item" ? parent : handler.SceneObject;
                var ownArea = item.Name == "item";
                var size = item.Transform.Size;
                Assert.Equal(size.X < 50 || size.Y < 50, ownArea);
            }
        }
    }

    private Vector2 ItemPosition(Engine.Scene.SceneObject tappable)
    {
        var item = tappable.Transform.Parent!.SceneObject.Name == "item" ? tappable.Transform.Parent : tappable.Transform;
        var local = item.LocalPosition;
        // Turns a position in screen units back into the catalogue's 720 by 1280 space. On a
        // screen 1080 wide, a local x of 540 gives 540 / 1080 * 720 = 360.
        return new Vector2(local.X / Runtime.Screen.Width * 720, local.Y / Runtime.Screen.Height * 1280);
    }
}
