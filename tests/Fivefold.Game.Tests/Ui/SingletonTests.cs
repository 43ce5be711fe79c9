/*
 * Checks how long singletons live and what objects they create, in a headless world. SceneService
 * stands for the base whose instance goes with its scene, KeptService for the one that outlives
 * scene loads, and BrivoToolUtil for a root that must stay single within a run. Instances are
 * reached through static members, while xUnit builds a new SingletonTests, and so a new host and
 * an empty world, for each test.
 */
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.Hosting;

namespace Fivefold.Game.Tests.Ui;

internal sealed class SceneService : Singleton<SceneService>
{
}

internal sealed class KeptService : SingletonMono<KeptService>
{
}

/// <summary>The two singleton bases and the framework root that exists once.</summary>
public sealed class SingletonTests
{
    private readonly HeadlessHost _host = new();

    private World World => _host.World;

    [Fact]
    public void A_singleton_already_in_the_scene_is_the_instance_and_nothing_is_created()
    {
        var placed = World.CreateObject("Canvas").AddComponent<SceneService>();
        // Counted after the component is placed, so an object created by reading Instance would
        // raise the number.
        int roots = World.Roots.Count;

        Assert.Same(placed, SceneService.Instance);
        Assert.Same(placed, SceneService.Instance);
        Assert.Equal(roots, World.Roots.Count);
        Assert.True(SceneService.exists);
    }

    [Fact]
    public void Without_one_in_the_scene_a_singleton_makes_one_object_named_with_the_full_type_name()
    {
        var first = SceneService.Instance;
        var second = SceneService.Instance;

        Assert.Same(first, second);
        var made = Assert.Single(World.Roots);
        // The name includes the namespace, unlike the short name that KeptService gets below.
        Assert.Equal("Fivefold.Game.Tests.Ui.SceneService", made.Name);
        Assert.Same(made, first.GameObject);
    }

    [Fact]
    public void A_singleton_lives_and_dies_with_its_scene()
    {
        var first = SceneService.Instance;

        World.LoadScene(w => w.CreateObject("NextScene"));

        Assert.True(first.IsDestroyed);
        // Checked before Instance is read again, because that read makes a new object and exists
        // would then be true.
        Assert.False(SceneService.exists);
        var next = SceneService.Instance;
        Assert.NotSame(first, next);
        Assert.False(next.IsDestroyed);
    }

    [Fact]
    public void Removing_a_singleton_destroys_its_object()
    {
        var first = SceneService.Instance;

        SceneService.RemoveInstance();

        Assert.True(first.GameObject.IsDestroyed);
        Assert.False(SceneService.exists);
        Assert.Empty(World.Roots);
    }

    [Fact]
    public void A_kept_singleton_is_one_object_named_with_the_short_type_name_that_survives_scene_loads()
    {
        var first = KeptService.Instance;
        Assert.Same(first, KeptService.Instance);

        World.LoadScene(w => w.CreateObject("NextScene"));

        Assert.False(first.IsDestroyed);
        Assert.Same(first, KeptService.Instance);
        // Filtered by name because NextScene is a root as well.
        Assert.Single(World.Roots, r => r.Name == "KeptService");
    }

    [Fact]
    public void A_second_framework_root_removes_itself_at_once_and_the_first_stays()
    {
        var first = World.CreateObject("GameManager");
        first.AddComponent<BrivoToolUtil>();
        bool secondGoneAtOnce = false;

        World.LoadScene(w =>
        {
            var second = w.CreateObject("GameManager");
            second.AddComponent<BrivoToolUtil>();
            // Recorded inside the load callback, before any frame runs, so a removal put off to a
            // later step would fail.
            secondGoneAtOnce = second.IsDestroyed;
        });
        _host.Step();

        Assert.True(secondGoneAtOnce);
        Assert.False(first.IsDestroyed);
        Assert.Same(first, Assert.Single(World.Roots, r => r.Name == "GameManager"));
        Assert.True(BrivoToolUtil.IsBrivoToolUtil);
    }

    [Fact]
    public void A_new_run_keeps_its_own_framework_root()
    {
        World.CreateObject("GameManager").AddComponent<BrivoToolUtil>();

        // The first run's root is still alive here. Static state left by it must not make the new
        // world's root remove itself.
        var nextRun = new HeadlessHost();
        var root = nextRun.World.CreateObject("GameManager");
        root.AddComponent<BrivoToolUtil>();

        Assert.False(root.IsDestroyed);
        Assert.True(root.SurvivesSceneLoad);
    }
}
