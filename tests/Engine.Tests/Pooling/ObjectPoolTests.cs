/*
 * Checks the life of pooled copies: taking, giving back at once or after a delay, reuse, and
 * recovery when a parked copy is destroyed. Pool builds an inactive template and an ObjectPool
 * that shares the test world's scheduler, so world.Step drives the delayed returns. Copies that
 * are given back are switched off and parked under pool.Holder until the next Take.
 */
using System.Numerics;
using Engine.Tests.Animation;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Pooling;
using Tovrins.Engine.Scenes;

namespace Engine.Tests.Pooling;

public class ObjectPoolTests
{
    private static ObjectPool Pool(AnimationTestWorld world, int preload = 0)
    {
        // The template is switched off, yet Take must hand out active copies, so activation cannot
        // simply be inherited from it.
        var template = world.Scene.CreateRoot("FloatingText");
        template.AddComponent<LegacyAnimation>();
        _ = new GameObject("Label", template);
        template.SetActive(false);
        return new ObjectPool(template, world.Scene, world.World.Scheduler, preload: preload);
    }

    [Fact]
    public void Given_back_copies_are_reused_and_placed_where_asked()
    {
        using var world = new AnimationTestWorld();
        var pool = Pool(world, preload: 1);
        var parent = world.Scene.CreateRoot("Station");
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);

        var first = pool.Take(new Vector3(11f, 2f, 0f), Quaternion.Identity, parent.Transform);
        // One copy was preloaded and CountAll is still 1, so Take used that copy instead of making
        // another.
        Assert.Equal((1, 1, 0), (pool.CountAll, pool.CountActive, pool.CountInactive));
        Assert.Same(parent, first.Parent);
        // Take receives a world position: 11 minus the parent's 10 leaves a local x of 1.
        Assert.Equal(new Vector3(1f, 2f, 0f), first.Transform.LocalPosition);
        Assert.True(first.ActiveInHierarchy);

        // Nothing is parked at this point, so a second copy has to be made, which brings CountAll
        // to 2.
        var second = pool.Take(Vector3.Zero, Quaternion.Identity);
        pool.GiveBack(first);
        Assert.False(first.ActiveSelf);
        Assert.Same(pool.Holder, first.Parent);

        var third = pool.Take(Vector3.One, Quaternion.Identity);
        Assert.Same(first, third);
        Assert.NotSame(first, second);
        Assert.Contains(third, world.Scene.Roots);
        Assert.Equal((2, 2), (pool.CountAll, pool.CountActive));
    }

    [Fact]
    public void Delayed_give_back_happens_on_the_game_clock()
    {
        using var world = new AnimationTestWorld();
        var pool = Pool(world);
        var copy = pool.Take(Vector3.Zero, Quaternion.Identity);

        pool.GiveBack(copy, 1f);
        // Three steps of 0.25 reach 0.75 s, short of the 1 s delay; the fourth step reaches 1 s
        // and the copy goes back.
        world.Step(0.25, 3);
        Assert.True(copy.ActiveSelf);
        world.Step(0.25);

        Assert.False(copy.ActiveSelf);
        Assert.Equal((0, 1), (pool.CountActive, pool.CountInactive));
        Assert.Same(copy, pool.Take(Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void An_old_delayed_give_back_does_not_take_away_a_copy_that_was_handed_out_again()
    {
        using var world = new AnimationTestWorld();
        var pool = Pool(world);
        var copy = pool.Take(Vector3.Zero, Quaternion.Identity);
        pool.GiveBack(copy, 1f);
        // The immediate return leaves the delayed one still scheduled. It falls due during the 4 ×
        // 0.5 = 2 s below, when the copy already belongs to a new user, and must then do nothing.
        pool.GiveBack(copy);

        var again = pool.Take(Vector3.Zero, Quaternion.Identity);
        world.Step(0.5, 4);

        Assert.Same(copy, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(1, pool.CountActive);
    }

    [Fact]
    public void Pool_refuses_foreign_objects_and_templates_it_cannot_copy()
    {
        using var world = new AnimationTestWorld();
        var pool = Pool(world);
        var stranger = world.Scene.CreateRoot("Stranger");
        var uncopyable = world.Scene.CreateRoot("Odd");
        uncopyable.AddComponent<NotCloneable>();

        Assert.Throws<ArgumentException>(() => pool.GiveBack(stranger));
        // The template is checked when the pool is constructed, so a bad one fails there and not
        // at the first Take.
        var error = Assert.Throws<ArgumentException>(() => new ObjectPool(uncopyable, world.Scene, world.World.Scheduler));
        Assert.Contains("NotCloneable", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Copies_destroyed_with_their_parent_are_replaced_by_fresh_ones()
    {
        using var world = new AnimationTestWorld();
        var pool = Pool(world);
        var parent = world.Scene.CreateRoot("Temporary");
        var copy = pool.Take(Vector3.Zero, Quaternion.Identity, parent.Transform);
        pool.GiveBack(copy);
        pool.Holder.SetActive(false);
        // The parked copy is destroyed without the pool being told, so Take has to notice the dead
        // entry, skip it and make a new copy.
        GameObject.Destroy(pool.Holder.Children[0]);

        var fresh = pool.Take(Vector3.Zero, Quaternion.Identity);

        Assert.NotSame(copy, fresh);
        Assert.False(fresh.IsDestroyed);
    }

    private sealed class NotCloneable : Component;
}
