/*
 * Checks what a touch on a picture counts as: a find, a mistake or nothing. The constructor
 * subscribes recorders to the static events for score, error and reduce before it builds level
 * three, and Dispose removes them again. Tests choose a difference or a bare point, drive press,
 * rest and lift separately where the timing matters, and compare the recorders with the score, the
 * sounds and the marks left on the pictures.
 */
using System.Numerics;
using Pelvaro.Engine.Scene;
using Pelvaro.Gameplay;

namespace Pelvaro.Tests.Gameplay;

public sealed class TapJudgingTests : PictureSceneTest
{
    private readonly List<int> _scores = [];
    private readonly List<bool> _errors = [];
    private int _mistakes;

    public TapJudgingTests()
    {
        // These events are static and outlive the test instance, so each subscription here needs
        // its match in Dispose.
        InputPosition.scoreAdd += _scores.Add;
        CameraCanvas.error += _errors.Add;
        CameraCanvas.reduce += CountMistake;
        // Comes after the subscriptions, so events raised from the build onwards are recorded too.
        Build(3);
    }

    private void CountMistake() => _mistakes++;

    [Fact]
    public void Resting_on_a_lower_difference_finds_it_on_both_pictures_once()
    {
        var sprite = Map.mCurLevelData!.DownDataInfos.DifObjInfos[0].SpriteName;
        var key = DifObjInfoKey(sprite);
        var lower = Tappable(down: true, sprite);
        // The upper twin is found by key, since its sprite name may differ from the lower one.
        var upper = Tappable(down: false, Map.mCurLevelData.UpDataInfos.DifObjInfos.First(d => d.Key == key).SpriteName);
        var toFind = Map.tempDifference.Count;

        Host.PressAt(Centre(lower));
        Host.Rest(5);
        Host.Lift();
        Host.StepFrames();
        // The same spot is touched a second time: a found difference must not score again, and
        // touching it must not count as a mistake either.
        Host.PressAt(Centre(lower));
        Host.Rest(5);
        Host.Lift();
        Host.StepFrames();

        Assert.Equal(1, Data.score);
        Assert.Equal([1], _scores);
        Assert.Equal(1, Sounds("SE002"));
        Assert.Equal(toFind - 1, Map.tempDifference.Count);
        // The count alone could drop for the wrong entry, so the key is checked as well.
        Assert.DoesNotContain(Map.tempDifference, d => d.Key == key);
        Assert.All([upper, lower], found =>
        {
            Assert.Equal(TagManager.Null, found.Tag);
            var mark = found.Transform.Find("logo")!;
            Assert.True(mark.SceneObject.ActiveInHierarchy);
            Assert.Equal(new Vector2(70, 70), mark.Size);
            Assert.True(Vector2.Distance(Centre(found), mark.WorldRect.Center) < 0.01f, "the mark sits on the difference");
        });
        Assert.Equal(0, _mistakes);
    }

    [Fact]
    public void A_short_tap_on_bare_picture_is_a_mistake_marked_on_both_pictures_for_a_second_and_a_half()
    {
        var spot = BarePoint(down: true);

        Host.Tap(spot);
        Host.StepFrames();

        Assert.Equal(1, Sounds("SE003"));
        Assert.Equal(1, _mistakes);
        Assert.Equal([true], _errors);
        var marks = GameManager.itemObjList.Where(o => o.Name == "error").ToList();
        Assert.Equal(2, marks.Count);
        Assert.All(marks, mark => Assert.True(mark.ActiveInHierarchy));
        // Single makes sure that there is one mark on each picture, not two on the same one.
        var lowerMark = marks.Single(m => m.Transform.Parent!.SceneObject == Map.DownBG);
        var upperMark = marks.Single(m => m.Transform.Parent!.SceneObject == Map.UpBG);
        Assert.True(Vector2.Distance(spot, new Vector2(lowerMark.Transform.Position.X, lowerMark.Transform.Position.Y)) < 0.01f, "the mark sits under the finger");
        // Equal local positions put the second mark on the same spot of the other picture,
        // although the finger touched the lower one.
        Assert.Equal(lowerMark.Transform.LocalPosition, upperMark.Transform.LocalPosition);

        Host.StepSeconds(1.5f);
        Assert.All(marks, mark => Assert.False(mark.ActiveInHierarchy));
    }

    [Fact]
    public void Holding_still_on_bare_picture_for_a_second_is_no_mistake_and_a_tap_without_rest_is_nothing()
    {
        var spot = BarePoint(down: false);

        Host.PressAt(spot);
        // A long rest turns the touch into a hold, which is not judged as a mistake.
        Host.Rest(60);
        Host.Lift();
        Host.StepFrames();
        // Lifting with no rest in between is the opposite extreme: too short to be judged.
        Host.PressAt(spot);
        Host.Lift();
        Host.StepFrames();

        Assert.Equal(0, Sounds("SE003"));
        Assert.Equal(0, _mistakes);
        Assert.DoesNotContain(GameManager.itemObjList, o => o.Name == "error");
    }

    [Fact]
    public void Differences_are_hit_after_zoom_and_pan_where_they_are_drawn()
    {
        var upper = Map.UpBG!.Transform;
        var lower = Map.DownBG!.Transform;
        // Set directly on both pictures, because the game's own zoom, which keeps them alike, is
        // bypassed here.
        upper.LocalScale = lower.LocalScale = new Vector3(2, 2, 1);
        // The difference nearest the middle can be panned to the middle of the window.
        var info = Map.mCurLevelData!.DownDataInfos.DifObjInfos.MinBy(d => new Vector2(d.X, d.Y).Length())!;
        var target = Tappable(down: true, info.SpriteName);
        // Pan towards the difference as far as the bounds allow.
        var item = target.Transform.Parent!.SceneObject.Name == "item" ? target.Transform.Parent : target.Transform;
        var half = upper.Rect.Size / 2;
        // Centring needs a pan of minus twice the local offset, but at scale two a picture may
        // move by half its size at most. With a half of (300, 200), an item at (180, 40) asks for
        // (-360, -80) and gets (-300, -80).
        var offset = Vector2.Clamp(-new Vector2(item.LocalPosition.X, item.LocalPosition.Y) * 2, -half, half);
        upper.LocalPosition = lower.LocalPosition = new Vector3(offset, 0);

        // Read after the pan, as the world position has changed with it.
        var at = Centre(target);
        Host.PressAt(at);
        Host.Rest(3);
        Host.Lift();
        Host.StepFrames();

        Assert.Equal(TagManager.Null, target.Tag);
        Assert.Equal(1, Data.score);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_finger_left_after_a_pinch_neither_finds_nor_errs_until_every_finger_lifted(bool onDifference)
    {
        var target = Tappable(down: true, Map.mCurLevelData!.DownDataInfos.DifObjInfos[0].SpriteName);
        var spot = onDifference ? Centre(target) : BarePoint(down: true);
        var toFind = Map.tempDifference.Count;

        // The first finger on bare upper picture, the second on the spot; the first lifts, the second rests a moment and lifts.
        Host.PressAt(BarePoint(down: false));
        Host.BeginPinch(spot);
        Host.Rest(3);
        // Lifts the first finger only. The second one stays on the spot and rests there, which
        // would count as a tap if the pinch were forgotten at this point.
        Host.Touches.Up(0);
        Host.StepFrames();
        Host.Rest(2);
        Host.EndPinch();
        Host.StepFrames();

        // Compared as one tuple: no mistake, no error sound and no difference removed.
        Assert.Equal((0, 0, toFind), (_mistakes, Sounds("SE003"), Map.tempDifference.Count));
        Assert.DoesNotContain(GameManager.itemObjList, o => o.Name == "error");

        // With every finger up, the next tap there counts as usual.
        Host.Tap(spot, restFrames: 1);
        Host.StepFrames();
        // The same tap now has an effect: on a difference it takes one off the remaining count, on
        // bare picture it adds one mistake.
        Assert.Equal(onDifference ? (0, toFind - 1) : (1, toFind), (_mistakes, Map.tempDifference.Count));
    }

    private static string DifObjInfoKey(string sprite) => Pelvaro.App.DifObjInfo.KeyOf(sprite);

    public override void Dispose()
    {
        // Removal works because a delegate made from the same method on the same object compares
        // equal to the one that was added.
        InputPosition.scoreAdd -= _scores.Add;
        CameraCanvas.error -= _errors.Add;
        CameraCanvas.reduce -= CountMistake;
        base.Dispose();
    }
}
