/*
 * Tests singletons that are scene components: GetInstance adds them to one shared scene object,
 * and DestroyInstance or SingleManager.Clear takes them away again. Each test builds a GameHost,
 * since the components live in its scenes, and steps frames where a destruction has to take
 * effect. The nested classes write lifecycle steps to the static Journal, from which the tests
 * read how often and in which order they ran.
 */
using Pelvaro.App;
using Pelvaro.Engine.Scene;
using Pelvaro.Testing;

namespace Pelvaro.Tests.App;

public sealed class MonoSingletonTests : FreshStaticsTest
{
    private static readonly List<string> Journal = [];

    /// <summary>
    /// xUnit constructs the class anew for each test, but the list is static and would keep lines
    /// from the test before.
    /// </summary>
    public MonoSingletonTests() => Journal.Clear();

    [Fact]
    public void The_first_use_adds_the_service_to_the_shared_object_kept_across_scenes()
    {
        using var game = new GameHostBuilder().At(new DateTime(2026, 3, 1, 9, 0, 0)).Build();

        var service = MonoSingleton<FirstComponent>.GetInstance();

        Assert.NotNull(service);
        Assert.Same(service, MonoSingleton<FirstComponent>.GetInstance());
        // One line after two calls: only the first call initialises.
        Assert.Equal(["FirstComponent.Initialize(state 1)"], Journal);
        Assert.Equal(SingletonStateEnum.Normal, service.SingletonState);
        Assert.Same(SingleManager.MonoSingletonGo, service.SceneObject);
        Assert.Equal("MonoSingleton", service.SceneObject.Name);
        Assert.Same(game.Runtime.PersistentScene, service.SceneObject.Scene);
    }

    [Fact]
    public void A_refused_initialise_removes_the_component_again()
    {
        using var game = new GameHostBuilder().At(new DateTime(2026, 3, 1, 9, 0, 0)).Build();

        Assert.Null(MonoSingleton<RefusingComponent>.GetInstance());
        // The component is already on the shared object when Initialize refuses; its removal takes
        // effect as frames run.
        game.Host.StepFrames();

        Assert.Null(SingleManager.MonoSingletonGo.GetComponent<RefusingComponent>());
        Assert.Empty(SingleManager.MonoSingletons);
    }

    [Fact]
    public void After_destroying_the_next_use_adds_a_second_component_and_the_first_goes()
    {
        using var game = new GameHostBuilder().At(new DateTime(2026, 3, 1, 9, 0, 0)).Build();
        var first = MonoSingleton<FirstComponent>.GetInstance()!;

        MonoSingleton<FirstComponent>.DestroyInstance();
        var second = MonoSingleton<FirstComponent>.GetInstance()!;
        game.Host.StepFrames();

        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.Equal([second], SingleManager.MonoSingletonGo.GetComponents<FirstComponent>());
        Assert.Equal(SingletonStateEnum.Undefine, first.SingletonState);
    }

    [Fact]
    public void Clear_tears_down_newest_first_plain_before_components_then_removes_the_shared_object()
    {
        using var game = new GameHostBuilder().At(new DateTime(2026, 3, 1, 9, 0, 0)).Build();
        Singleton<FirstPlain>.GetInstance();
        MonoSingleton<FirstComponent>.GetInstance();
        Singleton<SecondPlain>.GetInstance();
        MonoSingleton<SecondComponent>.GetInstance();
        var shared = SingleManager.MonoSingletonGo;
        // Drops the two Initialize lines of the components, which leaves only the teardown for the
        // comparison.
        Journal.Clear();

        SingleManager.Clear();
        game.Host.StepFrames();

        // Created as FirstPlain, FirstComponent, SecondPlain, SecondComponent. The plain list is
        // emptied from its end before the component list is, so the two kinds do not mix.
        Assert.Equal(["SecondPlain", "FirstPlain", "SecondComponent", "FirstComponent"], Journal);
        Assert.True(shared.IsDestroyed);
        Assert.Empty(SingleManager.Singletons);
        Assert.Empty(SingleManager.MonoSingletons);
        // After a clear the property must not hand back the destroyed object.
        Assert.NotSame(shared, SingleManager.MonoSingletonGo);
    }

    /// <summary>
    /// T is the concrete class itself, so each subclass has its own MonoSingleton&lt;T&gt; statics
    /// and its own name in the journal.
    /// </summary>
    private abstract class JournalComponent<T> : MonoSingleton<T>
        where T : JournalComponent<T>, new()
    {
        public override bool Initialize()
        {
            Journal.Add($"{typeof(T).Name}.Initialize(state {SingletonState})");
            return true;
        }

        public override void UnInitialize() => Journal.Add(typeof(T).Name);
    }

    private sealed class FirstComponent : JournalComponent<FirstComponent>;

    private sealed class SecondComponent : JournalComponent<SecondComponent>;

    private sealed class RefusingComponent : MonoSingleton<RefusingComponent>
    {
        /// <summary>
        /// Returning false makes GetInstance answer null and leaves nothing registered.
        /// </summary>
        public override bool Initialize() => false;
    }

    private sealed class FirstPlain : Singleton<FirstPlain>
    {
        public override void UnInitialize() => Journal.Add(nameof(FirstPlain));
    }

    private sealed class SecondPlain : Singleton<SecondPlain>
    {
        public override void UnInitialize() => Journal.Add(nameof(SecondPlain));
    }
}
