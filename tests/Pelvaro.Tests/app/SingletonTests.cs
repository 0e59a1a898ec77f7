/*
 * Tests singletons that need no scene: GetInstance creates, initialises and registers an instance
 * with SingleManager, and DestroyInstance or SingleManager.Clear undoes this. The journalling
 * services append their lifecycle steps, with the state at that moment, to the static Journal.
 * Tests compare its contents, so an extra, missing or misplaced step fails. RefusingService has
 * static members instead, through which a test makes a start fail and reaches the instance that
 * failed.
 */
using Pelvaro.App;

namespace Pelvaro.Tests.App;

public sealed class SingletonTests : FreshStaticsTest
{
    private static readonly List<string> Journal = [];

    /// <summary>
    /// The static list outlives the instance xUnit makes for each test, so it is emptied here.
    /// </summary>
    public SingletonTests() => Journal.Clear();

    [Fact]
    public void First_use_initialises_once_and_later_calls_return_the_same_instance()
    {
        var first = Singleton<FirstService>.GetInstance();
        var second = Singleton<FirstService>.GetInstance();

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal(["FirstService.Initialize(state 1)"], Journal);
        Assert.Equal(SingletonStateEnum.Normal, first.SingletonState);
        Assert.Equal([first], SingleManager.Singletons);
    }

    [Fact]
    public void A_refused_initialise_leaves_nothing_registered_and_the_next_call_tries_again()
    {
        RefusingService.Refuse = true;
        Assert.Null(Singleton<RefusingService>.GetInstance());
        // GetInstance answered null, so LastCreated is the only way to the refused object.
        Assert.Equal(SingletonStateEnum.Undefine, RefusingService.LastCreated!.SingletonState);
        Assert.Empty(SingleManager.Singletons);

        // Kept now, because the next attempt's constructor overwrites LastCreated.
        var refused = RefusingService.LastCreated;
        RefusingService.Refuse = false;
        var started = Singleton<RefusingService>.GetInstance();

        Assert.NotNull(started);
        Assert.NotSame(refused, started);
        Assert.Equal(SingletonStateEnum.Normal, started.SingletonState);
    }

    [Fact]
    public void Destroying_tears_down_and_the_next_use_builds_a_fresh_instance()
    {
        // Destroying before the first use must not create an instance; if it did, FirstService
        // would log its Initialize.
        Singleton<FirstService>.DestroyInstance();
        Assert.Empty(Journal);

        var first = Singleton<FirstService>.GetInstance()!;
        Singleton<FirstService>.DestroyInstance();
        var fresh = Singleton<FirstService>.GetInstance()!;

        Assert.NotSame(first, fresh);
        Assert.Equal(SingletonStateEnum.Undefine, first.SingletonState);
        // The first instance goes through UnInitialize and then InternalUninitialize, both in
        // state 3. The last line comes from the fresh instance.
        Assert.Equal(
            [
                "FirstService.Initialize(state 1)",
                "FirstService.UnInitialize(state 3)",
                "FirstService.InternalUninitialize(state 3)",
                "FirstService.Initialize(state 1)",
            ],
            Journal);
    }

    [Fact]
    public void Registering_a_listed_instance_again_is_refused_without_initialising_it()
    {
        var service = Singleton<FirstService>.GetInstance()!;

        // Add answers false for an instance already listed and for null. The journal still holds
        // only the line from creation.
        Assert.False(SingleManager.Add(service));
        Assert.False(SingleManager.Add((CSingleton?)null));
        Assert.Single(Journal);
        Assert.Single(SingleManager.Singletons);
    }

    [Fact]
    public void Clear_tears_plain_services_down_newest_first()
    {
        Singleton<FirstService>.GetInstance();
        Singleton<SecondService>.GetInstance();
        Journal.Clear();

        SingleManager.Clear();

        // Each service finishes both teardown steps before the next one starts, and the one
        // created last goes first.
        Assert.Equal(
            [
                "SecondService.UnInitialize(state 3)",
                "SecondService.InternalUninitialize(state 3)",
                "FirstService.UnInitialize(state 3)",
                "FirstService.InternalUninitialize(state 3)",
            ],
            Journal);
        Assert.Empty(SingleManager.Singletons);
        Journal.Clear();
        // Clear must also make Singleton<FirstService> forget its instance; otherwise this call
        // would return the old one and log nothing.
        Assert.NotNull(Singleton<FirstService>.GetInstance());
        Assert.Single(Journal);
    }

    private abstract class JournalService<T> : Singleton<T>
        where T : JournalService<T>, new()
    {
        public override bool Initialize()
        {
            Note(nameof(Initialize));
            return true;
        }

        public override void UnInitialize() => Note(nameof(UnInitialize));

        public override void InternalUninitialize()
        {
            // Noted before the base call, so the line shows the state the base method finds.
            Note(nameof(InternalUninitialize));
            base.InternalUninitialize();
        }

        private void Note(string step) => Journal.Add($"{typeof(T).Name}.{step}(state {SingletonState})");
    }

    private sealed class FirstService : JournalService<FirstService>;

    private sealed class SecondService : JournalService<SecondService>;

    private sealed class RefusingService : Singleton<RefusingService>
    {
        /// <summary>
        /// Records the instance on construction, before Initialize can refuse it.
        /// </summary>
        public RefusingService() => LastCreated = this;

        public static bool Refuse { get; set; }

        public static RefusingService? LastCreated { get; private set; }

        public override bool Initialize() => !Refuse;
    }
}
