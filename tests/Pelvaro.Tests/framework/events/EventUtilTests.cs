/*
 * Covers the string-keyed event utility, whose listeners receive one argument object holding the
 * event name and the values emitted. Most tests register Record and then inspect what it
 * collected. Removing the last listener keeps the dictionary entry, so the tests treat an emptied
 * name and an unknown name as separate cases.
 */
using Pelvaro.Framework;
using Pelvaro.Testing;

namespace Pelvaro.Tests.Framework.Events;

public sealed class EventUtilTests : FreshStaticsTest
{
    private readonly List<MyEventArgs> _heard = [];

    [Fact]
    public void Listeners_get_the_name_and_the_emitters_own_array_in_order_of_addition()
    {
        var order = new List<string>();
        EventUtil.ON("AdLoaded", e => order.Add("first"));
        EventUtil.ON("AdLoaded", e => order.Add("second"));
        EventUtil.ON("AdLoaded", Record);
        // An object array is passed as the params array itself, which is why the test can demand
        // the same reference in args.
        object?[] values = ["AdMob", 3];

        EventUtil.Emit("AdLoaded", values);

        Assert.Equal(["first", "second"], order);
        var heard = Assert.Single(_heard);
        Assert.Equal("AdLoaded", heard.type);
        Assert.Same(values, heard.args);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_hear_the_event()
    {
        using var game = new GameHostBuilder().Build();
        EventUtil.ON("AdLoaded", _ => throw new InvalidOperationException("listener failed"));
        EventUtil.ON("AdLoaded", Record);

        EventUtil.Emit("AdLoaded", "AdMob");

        Assert.Single(_heard);
        Assert.Equal(["Listener of AdLoaded failed on (no object): listener failed"], game.Log.Errors);
    }

    [Fact]
    public void Names_match_exactly()
    {
        EventUtil.ON("AdLoaded", Record);

        EventUtil.Emit("adloaded");

        Assert.Empty(_heard);
        Assert.False(EventUtil.Has("adloaded"));
    }

    [Fact]
    public void Has_is_false_once_the_only_listener_is_off_though_the_entry_stays()
    {
        EventUtil.ON("Shown", Record);
        Assert.True(EventUtil.Has("Shown"));

        EventUtil.OFF("Shown", Record);
        // A second removal and the removal from an unknown name must both pass without an
        // exception.
        EventUtil.OFF("Shown", Record);
        EventUtil.OFF("NeverOn", Record);

        Assert.False(EventUtil.Has("Shown"));
        // The entry remains with no listeners in it, so a present key does not mean that Has is
        // true.
        Assert.True(EventUtil.sender.dic.ContainsKey("Shown"));
        Assert.False(EventUtil.Has("NeverOn"));
    }

    [Fact]
    public void An_emit_runs_on_the_listeners_it_started_with()
    {
        EventCallback<MyEventArgs>? once = null;
        // The first emit runs once and Record, giving one entry, and leaves Record registered
        // twice. The second emit adds two more, which makes three.
        once = e =>
        {
            EventUtil.OFF("Tick", once!);
            EventUtil.ON("Tick", Record);
        };
        EventUtil.ON("Tick", once);
        EventUtil.ON("Tick", Record);

        EventUtil.Emit("Tick");
        Assert.Single(_heard);

        EventUtil.Emit("Tick");
        Assert.Equal(3, _heard.Count);
    }

    [Fact]
    public void Clear_silences_listener_objects_still_held_elsewhere()
    {
        EventUtil.ON("Closed", Record);
        // Taken before Clear, so the call below shows that Clear empties the listener object as
        // well as the dictionary.
        var held = EventUtil.sender.dic["Closed"];

        EventUtil.Clear();
        held.Invoke(new MyEventArgs("Closed", []));
        EventUtil.Emit("Closed");

        Assert.Empty(_heard);
        Assert.Empty(EventUtil.sender.dic);
    }

    [Fact]
    public void Emitting_to_nobody_builds_nothing()
    {
        // Built ahead of the measurement, so that the call sites need no params array of their
        // own.
        object?[] values = ["Api"];
        EventUtil.ON("Emptied", Record);
        EventUtil.OFF("Emptied", Record);
        // A first run gets one-time costs such as static initialization out of the way before
        // counting starts.
        EventUtil.Emit("Unheard", values);
        EventUtil.Emit("Emptied", values);

        // Counts this thread only, so tests running in parallel do not disturb the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        EventUtil.Emit("Unheard", values);
        EventUtil.Emit("Emptied", values);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    private void Record(MyEventArgs args) => _heard.Add(args);
}
