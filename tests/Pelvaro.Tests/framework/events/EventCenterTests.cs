/*
 * Pins down how the typed event center adds, removes and broadcasts. Each event accepts one
 * callback signature at a time, and a mismatch throws and leaves the listeners as they were.
 * Listeners append to a shared list, so comparing that list checks both which ones ran and in what
 * order. One test also builds a game host, because it reads the errors logged for failing
 * listeners.
 */
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;
using Pelvaro.Testing;
using static Pelvaro.Framework.UIEvent;

namespace Pelvaro.Tests.Framework.Events;

public sealed class EventCenterTests : FreshStaticsTest
{
    /// <summary>
    /// xUnit creates a new class instance for each test, so the list starts empty every time.
    /// </summary>
    private readonly List<string> _heard = [];

    [Fact]
    public void Broadcasting_an_event_nobody_registered_is_silent()
    {
        EventCenter.SendEvent(EventType.RestartEvent);
        EventCenter.SendEvent(EventType.ShowTips, 1f, 2f);

        Assert.Empty(_heard);
    }

    [Fact]
    public void Adding_another_signature_is_refused_and_keeps_the_listener_already_there()
    {
        EventCenter.AddEvent(EventType.ShowTips, NoArguments);

        var error = Assert.Throws<InvalidOperationException>(() => EventCenter.AddEvent<float, float>(EventType.ShowTips, TwoFloats));

        // The message uses runtime type names, so float appears as Single. The text is compared
        // exactly, so any change of wording breaks this test.
        Assert.Equal("尝试为事件ShowTips添加不同类型的委托，要添加的类型CallBack<Single, Single>和类型CallBack不一致，添加失败", error.Message);
        EventCenter.SendEvent(EventType.ShowTips);
        Assert.Equal(["none"], _heard);
    }

    [Fact]
    public void Broadcasting_with_another_signature_is_an_error_and_runs_no_listener()
    {
        EventCenter.AddEvent<int>(EventType.PageChange, OneInt);

        var error = Assert.Throws<InvalidOperationException>(() => EventCenter.SendEvent(EventType.PageChange));

        Assert.Equal("广播失败，尝试为事件PageChange进行广播", error.Message);
        // The literal 3L is a long and the listener takes an int; the value is not converted, so
        // this is a mismatch too.
        Assert.Throws<InvalidOperationException>(() => EventCenter.SendEvent(EventType.PageChange, 3L));
        Assert.Empty(_heard);
    }

    [Fact]
    public void Removing_with_another_signature_is_an_error_and_removes_nothing()
    {
        EventCenter.AddEvent<int>(EventType.PageChange, OneInt);

        var error = Assert.Throws<InvalidOperationException>(() => EventCenter.RemoveEvent(EventType.PageChange, NoArguments));

        // The registered type comes first in the message and the type passed for removal second.
        Assert.Equal("移除监听错误，尝试为事件PageChange移除不同类型的委托，当前委托为：CallBack<Int32>,移除的类型为CallBack", error.Message);
        EventCenter.SendEvent(EventType.PageChange, 4);
        Assert.Equal(["int 4"], _heard);
    }

    [Fact]
    public void Removing_what_was_never_added_is_silent()
    {
        EventCenter.RemoveEvent(EventType.SkipGuideEvent, NoArguments);
        EventCenter.AddEvent(EventType.SkipGuideEvent, NoArguments);
        // This lambda has the right signature but is not the delegate that was added, so removing
        // it changes nothing and NoArguments still runs.
        EventCenter.RemoveEvent(EventType.SkipGuideEvent, () => _heard.Add("other"));

        EventCenter.SendEvent(EventType.SkipGuideEvent);

        Assert.Equal(["none"], _heard);
    }

    [Fact]
    public void After_the_last_listener_goes_the_event_is_silent_and_open_to_another_signature()
    {
        EventCenter.AddEvent(EventType.ShowTips, NoArguments);
        EventCenter.RemoveEvent(EventType.ShowTips, NoArguments);

        // The key itself must go, not just the callback: the entry is what ties the event to a
        // signature, and without it the two-float calls below are accepted.
        Assert.False(EventCenter.EventDic.ContainsKey(EventType.ShowTips));
        EventCenter.SendEvent(EventType.ShowTips, 1f, 2f);
        EventCenter.AddEvent<float, float>(EventType.ShowTips, TwoFloats);
        EventCenter.SendEvent(EventType.ShowTips, 1.5f, -2f);

        Assert.Equal(["floats 1.5 -2"], _heard);
    }

    [Fact]
    public void A_callback_added_twice_runs_twice_and_one_removal_leaves_one()
    {
        CallBack other = () => _heard.Add("other");
        EventCenter.AddEvent(EventType.UpdateMaxLevel, NoArguments);
        EventCenter.AddEvent(EventType.UpdateMaxLevel, other);
        EventCenter.AddEvent(EventType.UpdateMaxLevel, NoArguments);
        // Runs "none", "other", "none". After one removal the next broadcast adds "none", "other";
        // had the first copy been taken instead, it would add "other", "none".
        EventCenter.SendEvent(EventType.UpdateMaxLevel);
        EventCenter.RemoveEvent(EventType.UpdateMaxLevel, NoArguments);
        EventCenter.SendEvent(EventType.UpdateMaxLevel);

        // The removal takes the copy added last, so the first one still runs before the other.
        Assert.Equal(["none", "other", "none", "none", "other"], _heard);
    }

    [Fact]
    public void A_broadcast_runs_on_the_listeners_it_started_with()
    {
        // Declared before it is assigned so that the lambda can name itself when it unregisters.
        CallBack? removesItself = null;
        removesItself = () =>
        {
            _heard.Add("self");
            EventCenter.RemoveEvent(EventType.RestartEvent, removesItself!);
            // Added during the broadcast, so it must wait for the next one. The list goes from
            // self, none to none, late, while the running broadcast still finishes with self,
            // none.
            EventCenter.AddEvent(EventType.RestartEvent, () => _heard.Add("late"));
        };
        EventCenter.AddEvent(EventType.RestartEvent, removesItself);
        EventCenter.AddEvent(EventType.RestartEvent, NoArguments);

        EventCenter.SendEvent(EventType.RestartEvent);
        Assert.Equal(["self", "none"], _heard);

        _heard.Clear();
        EventCenter.SendEvent(EventType.RestartEvent);
        Assert.Equal(["none", "late"], _heard);
    }

    [Fact]
    public void A_failing_listener_is_logged_under_its_object_and_the_broadcast_goes_on()
    {
        // Built before the broadcast so that the errors logged for the listeners land in a log the
        // test can read.
        using var game = new GameHostBuilder().Build();
        var failing = new SceneObject("Panel").AddComponent<FailingListener>();
        EventCenter.AddEvent<int>(EventType.ScrollAni, OneInt);
        EventCenter.AddEvent<int>(EventType.ScrollAni, failing.Hear);
        // This listener belongs to no component, so its log line says "(no object)" where the
        // other names Panel.
        EventCenter.AddEvent<int>(EventType.ScrollAni, _ => throw new InvalidOperationException("a lambda failed"));
        EventCenter.AddEvent<int>(EventType.ScrollAni, OneInt);

        EventCenter.SendEvent(EventType.ScrollAni, 9);

        // OneInt is registered first and last, so two entries prove that the broadcast went on
        // past both failures.
        Assert.Equal(["int 9", "int 9"], _heard);
        Assert.Equal(
            ["Listener of ScrollAni failed on Panel: listener failed", "Listener of ScrollAni failed on (no object): a lambda failed"],
            game.Log.Errors);
    }

    private sealed class FailingListener : Component
    {
        /// <summary>
        /// An instance method of a component, which lets the log line name the scene object the
        /// component sits on.
        /// </summary>
        public void Hear(int value) => throw new InvalidOperationException("listener failed");
    }

    [Fact]
    public void Five_typed_arguments_arrive_in_order()
    {
        // Five different types make a swapped or dropped argument show up in the text or fail to
        // compile.
        EventCenter.AddEvent<int, string, bool, float, long>(
            EventType.SignItemClick,
            (a, b, c, d, e) => _heard.Add($"{a} {b} {c} {d} {e}"));

        EventCenter.SendEvent(EventType.SignItemClick, 1, "two", true, 4.5f, 5L);

        Assert.Equal(["1 two True 4.5 5"], _heard);
    }

    private void NoArguments() => _heard.Add("none");

    private void OneInt(int value) => _heard.Add($"int {value}");

    /// <summary>
    /// Invariant formatting keeps 1.5 written with a point under any machine culture.
    /// </summary>
    private void TwoFloats(float x, float y) => _heard.Add(FormattableString.Invariant($"floats {x} {y}"));
}
