/*
 * Exercises two singleton bases through private classes used only here. The tests compare
 * references, so they show when an instance is kept and when a new one is built.
 */
using Pelvaro.App;

namespace Pelvaro.Tests.App;

public sealed class UnregisteredSingletonTests
{
    [Fact]
    public void SimpleSingleton_keeps_one_instance_until_destroyed()
    {
        var first = SimpleSingleton<Holder>.Instance;
        Assert.Same(first, SimpleSingleton<Holder>.Instance);

        SimpleSingleton<Holder>.DestroyInstance();

        Assert.NotSame(first, SimpleSingleton<Holder>.Instance);
    }

    [Fact]
    public void A_failed_construction_reaches_the_caller_and_releases_the_lock()
    {
        // The flag makes only the next construction throw: the constructor clears it first, so the
        // second access below builds normally and shows that the failure was not kept.
        FailsOnce.ShouldFail = true;
        Assert.Throws<InvalidOperationException>(() => SimpleSingleton<FailsOnce>.Instance);

        Assert.NotNull(SimpleSingleton<FailsOnce>.Instance);
    }

    [Fact]
    public void BaseSingleton_builds_its_instance_once()
    {
        Assert.Same(BaseSingleton<Holder>.Instance, BaseSingleton<Holder>.Instance);
    }

    private sealed class Holder;

    private sealed class FailsOnce
    {
        public FailsOnce()
        {
            if (ShouldFail)
            {
                // Cleared before the throw, because nothing after the throw would run.
                ShouldFail = false;
                throw new InvalidOperationException("construction failed");
            }
        }

        public static bool ShouldFail { get; set; }
    }
}
