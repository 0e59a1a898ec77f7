/*
 * Tests the named object pools on a pool called Items, which the constructor registers with three
 * copies of a template. An object counts as free while it is switched off: taking it switches it
 * on and recycling switches it off. The tests read objPool for the copies and mCurrentIndex for
 * the place where the next search starts, and cover growth, locking, refused names and
 * unregistering.
 */
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;

namespace Pelvaro.Tests.Framework.Pools;

public sealed class ObjectPoolServiceTests : HeadlessGameTest
{
    private readonly SceneObject template;

    public ObjectPoolServiceTests()
    {
        template = new SceneObject("LevelItem");
        Pool.RegisterPool("Items", template, 3);
    }

    /// <summary>
    /// Looked up on every read, so after a new registration it gives the new pool. Once the pool is
    /// unregistered the lookup yields null.
    /// </summary>
    private ObjectPool Items => Pool.GetObjectPool("Items")!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pool_hands_out_its_copies_in_order_then_grows_unless_locked(bool locked)
    {
        Pool.SetPoolState("Items", locked);
        var taken = new[] { Pool.GetObject("Items"), Pool.GetObject("Items"), Pool.GetObject("Items") };

        Assert.Equal(Items.objPool, taken);
        Assert.All(taken, o => Assert.True(o!.ActiveSelf));
        Assert.NotSame(template, taken[0]);

        // All three copies are in use here. A locked pool answers null and stays at three; an
        // unlocked one appends a fourth copy at index 3 and hands it out switched on.
        var fourth = Pool.GetObject("Items");
        if (locked)
        {
            Assert.Null(fourth);
            Assert.Equal(3, Items.objPool.Count);
        }
        else
        {
            Assert.NotNull(fourth);
            Assert.Same(Items.objPool[3], fourth);
            Assert.True(fourth.ActiveSelf);
        }
    }

    [Fact]
    public void The_search_starts_after_the_last_object_handed_out_and_wraps()
    {
        for (var i = 0; i < 3; i++)
        {
            Pool.GetObject("Items");
        }

        // Three takes move the index from 0 through 1 and 2 and back to 0.
        Assert.Equal(0, Items.mCurrentIndex);
        Pool.RecycleObject(Items.objPool[1]);
        Assert.False(Items.objPool[1].ActiveSelf);

        // The search starts at 0, passes that copy because it is in use, and takes the recycled
        // copy 1. The index then stands at 2.
        Assert.Same(Items.objPool[1], Pool.GetObject("Items"));
        Assert.Equal(2, Items.mCurrentIndex);

        Pool.RecyclePoolObjs("Items");
        // Recycling the whole pool leaves the index at 2, so copy 2 comes first and the search
        // then wraps to copy 0.
        Assert.Same(Items.objPool[2], Pool.GetObject("Items"));
        Assert.Same(Items.objPool[0], Pool.GetObject("Items"));
    }

    [Fact]
    public void Objects_of_no_pool_and_unknown_pool_names_are_ignored()
    {
        var stranger = new SceneObject("Stranger");

        Pool.RecycleObject(stranger);
        Pool.SetPoolState(stranger, true);
        Pool.RecyclePoolObjs("Nope");

        Assert.True(stranger.ActiveSelf);
        Assert.Null(Pool.GetObject("Nope"));
        Assert.Null(Pool.GetObjectPool(stranger));
        // A pool can also be found from one of its copies, while the stranger above belongs to
        // none and gives null.
        Assert.Same(Items, Pool.GetObjectPool(Items.objPool[2]));
    }

    [Fact]
    public void A_taken_name_is_logged_and_refused_but_its_copies_are_left_switched_off()
    {
        var other = new SceneObject("Other");

        Assert.False(Pool.RegisterPool("Items", other, 2));

        Assert.Equal(["对象池注册失败,该名字: Items 已占用!"], Log.Errors);
        // Copies carry the template's name, so the template has to be left out by reference. The
        // two that remain were built even though the registration was refused.
        var strays = Runtime.ActiveScene.Roots.Where(o => o.Name == "Other" && o != other).ToList();
        Assert.Equal(2, strays.Count);
        Assert.All(strays, o => Assert.False(o.ActiveSelf));
        Assert.Equal(3, Items.objPool.Count);
    }

    [Fact]
    public void Unregistering_forgets_the_pool_but_leaves_its_objects_and_frees_the_name()
    {
        // The list is copied now because Items yields null once the pool is gone.
        var copies = Items.objPool.ToList();

        Pool.UnRegisterPool("Items");

        Assert.Null(Pool.GetObjectPool("Items"));
        Assert.All(copies, o => Assert.False(o.IsDestroyed));
        Assert.True(Pool.RegisterPool("Items", template, 1));
        Assert.Single(Items.objPool);
    }
}
