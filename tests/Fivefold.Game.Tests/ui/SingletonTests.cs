/*
 * Exercises singleton lookup, creation, removal and survival across scene loads in a headless
 * world. Two empty services give each singleton base a concrete type, and BrivoToolUtil is added
 * by hand to test the rule of one framework root per run. The tests compare object identity and
 * the world's list of roots, which starts empty because xUnit makes a new host for each test.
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
    public void ASingletonAlreadyInTheSceneIsTheInstanceAndNothingIsCreated()
    {
        var placed = World.CreateObject("Canvas").AddComponent<SceneService>();
        // Taken once the service is in place, so any object made by the two reads below would
        // change the count.
        int roots = World.Roots.Count;

        Assert.Same(placed, SceneService.Instance);
        Assert.Same(placed, SceneService.Instance);
        Assert.Equal(roots, World.Roots.Count);
        Assert.True(SceneService.exists);
    }

    [Fact]
    public void WithoutOneInTheSceneASingletonMakesOneObjectNamedWithTheFullTypeName()
    {
        var first = SceneService.Instance;
        var second = SceneService.Instance;

        Assert.Same(first, second);
        // Two reads of Instance left a single root, so the second one reused the first object.
        var made = Assert.Single(World.Roots);
        Assert.Equal("Fivefold.Game.Tests.Ui.SceneService", made.Name);
        Assert.Same(made, first.GameObject);
    }

    [Fact]
    public void ASingletonLivesAndDiesWithItsScene()
    {
        var first = SceneService.Instance;

        World.LoadScene(w => w.CreateObject("NextScene"));

        Assert.True(first.IsDestroyed);
        // Asking exists creates nothing, whereas reading Instance on the next line makes a new
        // object.
        Assert.False(SceneService.exists);
        var next = SceneService.Instance;
        Assert.NotSame(first, next);
        Assert.False(next.IsDestroyed);
    }

    [Fact]
    public void RemovingASingletonDestroysItsObject()
    {
        var first = SceneService.Instance;

        SceneService.RemoveInstance();

        Assert.True(first.GameObject.IsDestroyed);
        Assert.False(SceneService.exists);
        // The service's own object was the only root, so removing it leaves the world empty.
        Assert.Empty(World.Roots);
    }

    [Fact]
    public void AKeptSingletonIsOneObjectNamedWithTheShortTypeNameThatSurvivesSceneLoads()
    {
        var first = KeptService.Instance;
        Assert.Same(first, KeptService.Instance);

        World.LoadScene(w => w.CreateObject("NextScene"));

        Assert.False(first.IsDestroyed);
        Assert.Same(first, KeptService.Instance);
        // NextScene is a root too, so the check counts only objects with the service's name.
        Assert.Single(World.Roots, r => r.Name == "KeptService");
    }

    [Fact]
    public void ASecondFrameworkRootRemovesItselfAtOnceAndTheFirstStays()
    {
        var first = World.CreateObject("GameManager");
        first.AddComponent<BrivoToolUtil>();
        bool secondGoneAtOnce = false;

        World.LoadScene(w =>
        {
            var second = w.CreateObject("GameManager");
            second.AddComponent<BrivoToolUtil>();
            // Taken within the callback because the duplicate must already be destroyed when
            // AddComponent returns.
            secondGoneAtOnce = second.IsDestroyed;
        });
        // A further frame gives any delayed removal the chance to show before the first root is
        // checked.
        _host.Step();

        Assert.True(secondGoneAtOnce);
        Assert.False(first.IsDestroyed);
        Assert.Same(first, Assert.Single(World.Roots, r => r.Name == "GameManager"));
        Assert.True(BrivoToolUtil.IsBrivoToolUtil);
    }

    [Fact]
    public void ANewRunKeepsItsOwnFrameworkRoot()
    {
        World.CreateObject("GameManager").AddComponent<BrivoToolUtil>();

        // A second world in the same process, with the earlier root still present. The new root
        // must count as the first of its own run.
        var nextRun = new HeadlessHost();
        var root = nextRun.World.CreateObject("GameManager");
        root.AddComponent<BrivoToolUtil>();

        Assert.False(root.IsDestroyed);
        Assert.True(root.SurvivesSceneLoad);
    }
}
