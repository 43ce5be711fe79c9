/*
 * Exercises two object pools: GamePoolUtil, a component that fills its queues from a list of
 * BasePool entries, and GamePool, a static class filled by Register. Both hand out copies of a
 * template and queue them again when they are put back. The component switches objects on and off
 * as they leave and return, while the static pool leaves that to its caller. Templates are built
 * under an inactive parent, so they are never active in the scene themselves.
 */
using Fivefold.Engine.Core;
using Fivefold.Engine.Hosting;
using Fivefold.Game.Scene;
using ToolUtil;

namespace Fivefold.Game.Tests.Ui;

/// <summary>The scene's pool component and the class-level pool, filled from templates kept under an inactive parent.</summary>
public sealed class PoolTests
{
    private readonly HeadlessHost _host;
    private readonly GameObject _templates;

    public PoolTests()
    {
        // Both pools are reached through statics that outlive a single test, so process state is
        // reset before the world is built.
        ProcessState.Reset();
        _host = new HeadlessHost();
        _templates = World.CreateObject("Templates");
        _templates.SetActive(false);
    }

    private World World => _host.World;

    [Fact]
    public void Filling_makes_inactive_copies_at_the_scene_root()
    {
        var pools = AddPools(new BasePool { TYPE = PoolType.Cube, TEMPLATE = Template("Cube"), INIT_COUNT = 3 });

        var queue = pools.AllQueue[PoolType.Cube];
        Assert.Equal(3, queue.Count);
        Assert.All(queue, go =>
        {
            Assert.Equal("Cube", go.Name);
            Assert.Null(go.Transform.Parent);
            Assert.False(go.ActiveSelf);
            // The child shows that the whole template tree was copied, not just its root.
            Assert.NotNull(go.Transform.Find("Gold"));
        });
        Assert.Same(pools, GamePoolUtil.instance);
    }

    [Fact]
    public void An_empty_pool_hands_out_a_new_active_copy_and_takes_it_back_inactive()
    {
        var pools = AddPools(new BasePool { TYPE = PoolType.Coin, TEMPLATE = Template("Coin"), INIT_COUNT = 0 });

        var coin = pools.GetInPool(PoolType.Coin);

        Assert.True(coin.ActiveInHierarchy);
        Assert.Null(coin.Transform.Parent);
        Assert.Empty(pools.AllQueue[PoolType.Coin]);

        pools.PutPool(PoolType.Coin, coin);

        Assert.False(coin.ActiveSelf);
        Assert.Same(coin, Assert.Single(pools.AllQueue[PoolType.Coin]));
        Assert.Same(coin, pools.GetInPool(PoolType.Coin));
    }

    /// <summary>
    /// They are returned in the opposite order to their creation, so b must come out first. A
    /// last-in, first-out pool would hand back a.
    /// </summary>
    [Fact]
    public void Objects_come_back_out_in_the_order_they_went_in()
    {
        var pools = AddPools(new BasePool { TYPE = PoolType.hammer, TEMPLATE = Template("Hammer"), INIT_COUNT = 0 });
        var a = pools.GetInPool(PoolType.hammer);
        var b = pools.GetInPool(PoolType.hammer);

        pools.PutPool(PoolType.hammer, b);
        pools.PutPool(PoolType.hammer, a);

        Assert.NotSame(a, b);
        Assert.Same(b, pools.GetInPool(PoolType.hammer));
        Assert.Same(a, pools.GetInPool(PoolType.hammer));
    }

    /// <summary>
    /// The third entry repeats Cube, so filling ends there: Cube keeps its two copies from the
    /// first entry, and Boom, listed after the repeat, gets no queue at all. The order of the
    /// entries therefore decides which pools exist.
    /// </summary>
    [Fact]
    public void A_repeated_pool_type_stops_the_filling_there_and_keeps_the_earlier_pools()
    {
        var pools = AddPools(
            new BasePool { TYPE = PoolType.Cube, TEMPLATE = Template("Cube"), INIT_COUNT = 2 },
            new BasePool { TYPE = PoolType.Coin, TEMPLATE = Template("Coin"), INIT_COUNT = 1 },
            new BasePool { TYPE = PoolType.Cube, TEMPLATE = Template("Cube2"), INIT_COUNT = 4 },
            new BasePool { TYPE = PoolType.Boom, TEMPLATE = Template("Boom"), INIT_COUNT = 1 });

        Assert.Equal(2, pools.AllQueue[PoolType.Cube].Count);
        Assert.Single(pools.AllQueue[PoolType.Coin]);
        Assert.False(pools.AllQueue.ContainsKey(PoolType.Boom));
    }

    [Fact]
    public void The_pool_component_and_its_objects_in_use_survive_a_scene_load()
    {
        var pools = AddPools(new BasePool { TYPE = PoolType.Cube, TEMPLATE = Template("Cube"), INIT_COUNT = 1 });
        int pooled = pools.AllQueue[PoolType.Cube].Count;

        World.LoadScene(w => w.CreateObject("NextScene"));

        Assert.False(pools.IsDestroyed);
        // Callers find the pool through the static instance, so after the load it must still name
        // the same component with its queue filled.
        Assert.Same(pools, GamePoolUtil.instance);
        Assert.Equal(pooled, pools.AllQueue[PoolType.Cube].Count);
    }

    /// <summary>
    /// The template is itself inactive, so an inactive copy shows that Get does not switch it on.
    /// The copy is then activated and given a parent before Put, and both must remain. The queue
    /// goes from 2 to 1 and back to 2.
    /// </summary>
    [Fact]
    public void The_class_level_pool_leaves_active_state_and_parent_as_they_are()
    {
        var template = Template("Boom");
        template.SetActive(false);
        GamePool.Register(PoolType.Boom, template, 2);
        Assert.Equal(2, GamePool.m_poolDic[PoolType.Boom].Count);

        var first = GamePool.Get(PoolType.Boom);
        Assert.False(first.ActiveSelf);

        var holder = World.CreateObject("Effects");
        first.Transform.SetParent(holder.Transform, false);
        first.SetActive(true);
        GamePool.Put(PoolType.Boom, first);

        Assert.True(first.ActiveSelf);
        Assert.Same(holder.Transform, first.Transform.Parent);
        Assert.Equal(2, GamePool.m_poolDic[PoolType.Boom].Count);
    }

    /// <summary>
    /// The old queue holds one returned object when the type is registered again with 3. Adding to
    /// that queue would give 4, so a count of 3 without the old object shows it was replaced.
    /// </summary>
    [Fact]
    public void The_class_level_pool_makes_a_copy_when_empty_and_a_registration_starts_a_fresh_queue()
    {
        GamePool.Register(PoolType.BigBoom, Template("BigBoom"), 0);

        var made = GamePool.Get(PoolType.BigBoom);
        Assert.Equal("BigBoom", made.Name);
        Assert.Empty(GamePool.m_poolDic[PoolType.BigBoom]);

        GamePool.Put(PoolType.BigBoom, made);
        GamePool.Register(PoolType.BigBoom, Template("BigBoom"), 3);

        Assert.Equal(3, GamePool.m_poolDic[PoolType.BigBoom].Count);
        Assert.DoesNotContain(made, GamePool.m_poolDic[PoolType.BigBoom]);
    }

    /// <summary>
    /// The entries are set in the callback of AddComponent, and the tests read the filled queues
    /// straight after it, without running a frame.
    /// </summary>
    private GamePoolUtil AddPools(params BasePool[] pools) =>
        World.CreateObject("GamePoolUtil").AddComponent<GamePoolUtil>(p => p.Pools = pools);

    private GameObject Template(string name)
    {
        var template = World.CreateObject(name, _templates.Transform);
        World.CreateObject("Gold", template.Transform);
        return template;
    }
}
