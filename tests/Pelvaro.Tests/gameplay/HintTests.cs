/*
 * Tests the hints that a ShowTips event puts on the pictures of level 3. A hint adds two objects
 * to GameManager.itemObjList, a flying particle and then its mark, and the tests pick them out by
 * index. They step time through the flight, the mark's display and the final clear, or hide the
 * pictures during the flight.
 */
using Pelvaro.Framework;
using Pelvaro.Gameplay;

namespace Pelvaro.Tests.Gameplay;

public sealed class HintTests : PictureSceneTest
{
    public HintTests() => Build(3);

    private static void AskForHint(float x, float y) => EventCenter.SendEvent(UIEvent.EventType.ShowTips, x, y);

    [Fact]
    public void A_hint_flies_to_its_spot_shows_the_mark_for_three_seconds_and_two_hints_stay_until_the_clear()
    {
        var before = GameManager.itemObjList.Count;
        AskForHint(100, 50);
        AskForHint(-120, 30);
        // Two hints add two objects apiece. The first hint's particle is at index before and its
        // mark right behind it.
        Assert.Equal(before + 4, GameManager.itemObjList.Count);
        var particle = GameManager.itemObjList[before];
        var mark = GameManager.itemObjList[before + 1];
        Assert.False(mark.ActiveSelf);

        // After 1.6 s the flight is over: the particle rests on the requested spot, switched off,
        // and the mark has taken its place.
        Host.StepSeconds(1.6f);
        Assert.Equal(100, particle.Transform.LocalPosition.X, 3);
        Assert.Equal(50, particle.Transform.LocalPosition.Y, 3);
        Assert.False(particle.ActiveSelf);
        Assert.True(mark.ActiveSelf);

        // Another 3.1 s outlasts the mark's three seconds. It is switched off but stays in the
        // list until rest is invoked.
        Host.StepSeconds(3.1f);
        Assert.False(mark.ActiveSelf);
        Assert.Equal(before + 4, GameManager.itemObjList.Count);

        GamePanel.rest?.Invoke();
        Host.StepFrames();
        Assert.Empty(GameManager.itemObjList);
        Assert.True(mark.IsDestroyed);
    }

    [Fact]
    public void A_hint_whose_flight_ends_while_the_pictures_are_hidden_does_not_break_the_frame()
    {
        AskForHint(100, 50);
        // The mark is added after its particle, so with a single hint it is the last entry.
        var mark = GameManager.itemObjList[^1];
        Pictures.SetActive(false);

        Host.StepSeconds(2);
        Pictures.SetActive(true);
        Host.StepSeconds(4);

        Assert.False(mark.ActiveSelf);
    }
}
