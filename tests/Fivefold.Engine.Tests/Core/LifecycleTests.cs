/*
 * Pins down when the world calls a behaviour's lifecycle methods, and how activation, scene loads,
 * lookups and copies treat a tree of objects. Recorders append their tag and the method name to
 * one static log, while Enabler and Switcher change other behaviours in the middle of a phase. A
 * test builds objects in the headless host's world, clears the log to drop setup calls, runs
 * frames with Step and compares the log with the expected order. The log outlives a test, so a
 * test that reads it must clear it first.
 */
using Fivefold.Engine.Core;
using Fivefold.Engine.Hosting;

namespace Fivefold.Engine.Tests.Core;

public sealed class LifecycleTests
{
    /// <summary>
    /// xUnit builds a new instance of this class per test case, so each case gets its own host and
    /// world; the static log is not renewed with them.
    /// </summary>
    private readonly HeadlessHost _host = new();

    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Shared by all recorders, so that calls on different behaviours end up in one sequence
        /// whose order can be compared.
        /// </summary>
        public static readonly List<string> Log = [];
        public string Tag = "";

        protected internal override void Awake() => Log.Add(Tag + ".Awake");
        protected internal override void OnEnable() => Log.Add(Tag + ".OnEnable");
        protected internal override void Start() => Log.Add(Tag + ".Start");
        protected internal override void Update() => Log.Add(Tag + ".Update");
        protected internal override void LateUpdate() => Log.Add(Tag + ".LateUpdate");
        protected internal override void OnDisable() => Log.Add(Tag + ".OnDisable");
        protected internal override void OnDestroy() => Log.Add(Tag + ".OnDestroy");
    }

    /// <summary>Enables <see cref="Target"/> from its own Start, as game code does with the popup it opens.</summary>
    private sealed class Enabler : Behaviour
    {
        /// <summary>
        /// Must be set before the first Step, because Start dereferences it without a check.
        /// </summary>
        public Behaviour? Target;

        protected internal override void Start()
        {
            Recorder.Log.Add("enabler.Start");
            Target!.Enabled = true;
        }
    }

    /// <summary>Runs <see cref="Change"/> once from its Update, between the two recorders it sits between.</summary>
    private sealed class Switcher : Behaviour
    {
        public Action<Switcher>? Change;

        protected internal override void Update()
        {
            var change = Change;
            // Cleared before the call, so the action runs in one frame only and later frames leave
            // the behaviours alone.
            Change = null;
            change?.Invoke(this);
        }
    }

    private static Recorder Add(GameObject go, string tag)
    {
        Recorder.Log.Add("add " + tag);
        var r = go.AddComponent<Recorder>();
        return r;
    }

    [Fact]
    public void A_component_lives_through_its_calls_in_the_documented_order()
    {
        Recorder.Log.Clear();
        var go = _host.World.CreateObject("a");
        var r = go.AddComponent<Recorder>();
        r.Tag = "a";
        // Awake and OnEnable run inside AddComponent, before the tag was set.
        Assert.Equal([".Awake", ".OnEnable"], Recorder.Log);
        Recorder.Log.Clear();

        _host.Step();
        Assert.Equal(["a.Start", "a.Update", "a.LateUpdate"], Recorder.Log);
        Recorder.Log.Clear();

        // Switching the object or the component logs at once, without a Step. The Step below adds
        // nothing, because the recorder is disabled by then.
        go.SetActive(false);
        go.SetActive(true);
        r.Enabled = false;
        _host.Step();
        // Destroy logs nothing yet: OnDisable has already run for the disabled recorder, and
        // OnDestroy waits for the next Step.
        _host.World.Destroy(go);
        Assert.Equal(["a.OnDisable", "a.OnEnable", "a.OnDisable"], Recorder.Log);
        _host.Step();
        Assert.Equal(["a.OnDisable", "a.OnEnable", "a.OnDisable", "a.OnDestroy"], Recorder.Log);
        Assert.True(go.IsDestroyed);
    }

    [Theory]
    [InlineData(true, new[] { "enabler.Start", "later.Start", "later.Update", "later.LateUpdate" })]
    [InlineData(false, new[] { "enabler.Start" })]
    public void A_behaviour_enabled_during_the_start_phase_starts_in_that_frame_only_when_it_was_added_after_the_one_enabling_it(bool later, string[] firstFrame)
    {
        var go = _host.World.CreateObject("o");
        // The order of adding is what this case varies: the enabler goes in before the recorder
        // when later is true, and after it otherwise. In the second case the start phase has
        // already passed the recorder when it is enabled, so its Start and its first Update both
        // wait for the next frame.
        Enabler? enabler = later ? go.AddComponent<Enabler>() : null;
        var recorder = go.AddComponent<Recorder>(r =>
        {
            r.Tag = later ? "later" : "earlier";
            r.Enabled = false;
        });
        enabler ??= go.AddComponent<Enabler>();
        enabler.Target = recorder;
        Recorder.Log.Clear();

        _host.Step();
        // OnEnable is logged in both cases as soon as Enabled is set, so it is left out to compare
        // only the frame's phases.
        var first = Recorder.Log.Where(static line => !line.EndsWith(".OnEnable", StringComparison.Ordinal)).ToList();
        Recorder.Log.Clear();
        _host.Step();

        Assert.Equal(firstFrame, first);
        Assert.Equal(later ? ["later.Update", "later.LateUpdate"] : ["earlier.Start", "earlier.Update", "earlier.LateUpdate"], Recorder.Log);
    }

    /// <summary>
    /// The walk goes a, switcher, b, so a change reaches b in the same update phase but comes too
    /// late for a. With "enable earlier", a misses Update but still gets LateUpdate, which is a
    /// separate walk. With "add one", c wakes at once but gets no Start, Update or LateUpdate in
    /// that frame.
    /// </summary>
    [Theory]
    [InlineData("disable later", new[] { "a.Update", "b.OnDisable", "a.LateUpdate" })]
    [InlineData("disable earlier", new[] { "a.Update", "a.OnDisable", "b.Update", "b.LateUpdate" })]
    [InlineData("disable itself", new[] { "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" })]
    [InlineData("enable later", new[] { "a.Update", "b.OnEnable", "b.Update", "a.LateUpdate", "b.LateUpdate" })]
    [InlineData("enable earlier", new[] { "a.OnEnable", "b.Update", "a.LateUpdate", "b.LateUpdate" })]
    [InlineData("destroy later", new[] { "a.Update", "b.OnDisable", "b.OnDestroy", "a.LateUpdate" })]
    [InlineData("re-enable later", new[] { "a.Update", "b.OnDisable", "b.OnEnable", "b.Update", "a.LateUpdate", "b.LateUpdate" })]
    [InlineData("add one", new[] { "a.Update", "c.Awake", "c.OnEnable", "b.Update", "a.LateUpdate", "b.LateUpdate" })]
    public void Behaviours_switched_during_the_update_phase_are_called_as_a_walk_over_all_of_them_in_order_would(string change, string[] frame)
    {
        var go = _host.World.CreateObject("o");
        // The callback runs before Awake, which is why the component added in the last case logs
        // "c.Awake" and not ".Awake".
        var a = go.AddComponent<Recorder>(r => r.Tag = "a");
        var switcher = go.AddComponent<Switcher>();
        var b = go.AddComponent<Recorder>(r => r.Tag = "b");
        // Gets every Start out of the way while Change is still null, so the measured frame holds
        // only the effects of the switch.
        _host.Step();
        if (change == "enable later")
            b.Enabled = false;
        if (change == "enable earlier")
            a.Enabled = false;
        switcher.Change = change switch
        {
            "disable later" => _ => b.Enabled = false,
            "disable earlier" => _ => a.Enabled = false,
            "disable itself" => self => self.Enabled = false,
            "enable later" => _ => b.Enabled = true,
            "enable earlier" => _ => a.Enabled = true,
            "destroy later" => _ => _host.World.Destroy(b),
            "re-enable later" => _ =>
            {
                b.Enabled = false;
                b.Enabled = true;
            },
            _ => _ => go.AddComponent<Recorder>(r => r.Tag = "c"),
        };
        // Drops the setup calls, including the OnDisable from preparing the two enable cases.
        Recorder.Log.Clear();

        _host.Step();

        Assert.Equal(frame, Recorder.Log);
    }

    [Fact]
    public void An_inactive_object_defers_awake_until_first_activation_and_children_follow_their_parent()
    {
        Recorder.Log.Clear();
        var parent = _host.World.CreateObject("p");
        // With the parent inactive first, AddComponent does not call Awake, so the tag is already
        // set when Awake finally logs.
        parent.SetActive(false);
        var child = _host.World.CreateObject("c", parent.Transform);
        var r = child.AddComponent<Recorder>();
        r.Tag = "c";
        _host.Step();
        Assert.Empty(Recorder.Log);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable"], Recorder.Log);
        _host.Step();
        Assert.Contains("c.Start", Recorder.Log);

        Recorder.Log.Clear();
        parent.SetActive(false);
        Assert.Equal(["c.OnDisable"], Recorder.Log);
    }

    [Fact]
    public void Scene_load_destroys_everything_but_objects_kept_across_loads()
    {
        var kept = _host.World.CreateObject("kept");
        var child = _host.World.CreateObject("child", kept.Transform);
        // Marking a child keeps its root too: the parent named "kept" survives the load although
        // only the child was passed.
        World.DontDestroyOnLoad(child);
        var dropped = _host.World.CreateObject("dropped");

        _host.World.LoadScene(w => w.CreateObject("fresh"));

        Assert.False(kept.IsDestroyed);
        Assert.True(dropped.IsDestroyed);
        // Checked without a Step, so the old root must be gone as soon as LoadScene returns.
        Assert.Equal(["kept", "fresh"], _host.World.Roots.Select(r => r.Name));
    }

    [Fact]
    public void Find_by_name_sees_active_objects_only_while_child_paths_see_inactive_ones()
    {
        var root = _host.World.CreateObject("Canvas");
        var panel = _host.World.CreateObject("Panel", root.Transform);
        var button = _host.World.CreateObject("Button", panel.Transform);
        panel.SetActive(false);

        // The button itself is active; its inactive parent alone hides it from Find, while the
        // path lookups below still reach it.
        Assert.Null(_host.World.Find("Button"));
        Assert.Same(button.Transform, root.Transform.Find("Panel/Button"));
        Assert.Same(button, _host.World.FindByPath("Canvas/Panel/Button"));
        Assert.Equal("Canvas/Panel/Button", button.Transform.GetPath());
        panel.SetActive(true);
        Assert.Same(button, _host.World.Find("Button"));
        Assert.Same(button, _host.World.Find("Canvas/Panel/Button"));
    }

    [Fact]
    public void Child_paths_and_walks_over_children_allocate_nothing()
    {
        var root = _host.World.CreateObject("Cube");
        var label = _host.World.CreateObject("Lbl", _host.World.CreateObject("Face", root.Transform).Transform);
        for (int i = 0; i < 3; i++)
            _host.World.CreateObject("Side" + i, root.Transform);

        Transform? found = null;
        int walked = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            found = root.Transform.Find("Face/Lbl");
            // One round adds 1: Face has one child and the three sides have none, so 100 rounds
            // give 100. The sum proves that the walk really visited the children.
            foreach (var child in root.Transform.Children)
                walked += child.ChildCount;
        }
        // Read before the assertions, whose own allocations would otherwise count.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(label.Transform, found);
        Assert.Equal(100, walked);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Holds the kinds of field a copy must treat differently: references inside and outside the
    /// copied tree, a list of references, and a plain value.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public GameObject? Inside;
        public GameObject? Outside;
        public List<Transform> Parts = [];
        public int Value;
    }

    [Fact]
    public void A_copy_redirects_references_into_its_own_tree_and_keeps_outside_ones()
    {
        var outside = _host.World.CreateObject("outside");
        var template = _host.World.CreateObject("template");
        var part = _host.World.CreateObject("part", template.Transform);
        part.Transform.LocalPosition = new System.Numerics.Vector3(1, 2, 3);
        var holder = template.AddComponent<Holder>();
        holder.Inside = part;
        holder.Outside = outside;
        holder.Parts = [part.Transform];
        holder.Value = 7;
        // The copy takes over this state, so it must come out inactive too.
        template.SetActive(false);

        var copy = _host.World.Instantiate(template, outside.Transform);
        var copied = copy.GetComponent<Holder>()!;

        Assert.NotSame(holder, copied);
        Assert.Same(copy.Transform.Find("part")!.GameObject, copied.Inside);
        Assert.Same(outside, copied.Outside);
        Assert.Same(copy.Transform.Find("part"), Assert.Single(copied.Parts));
        // The copy needs a list of its own, or adding a part to one holder would change the other.
        Assert.NotSame(holder.Parts, copied.Parts);
        Assert.Equal(7, copied.Value);
        Assert.False(copy.ActiveSelf);
        Assert.Same(outside.Transform, copy.Transform.Parent);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Transform.Find("part")!.LocalPosition);
    }

    [Fact]
    public void A_copy_of_an_active_template_awakes_once_its_tree_is_complete()
    {
        Recorder.Log.Clear();
        var template = _host.World.CreateObject("t");
        // Inactive while it is built, so both tags are set before any Awake runs.
        template.SetActive(false);
        template.AddComponent<Recorder>().Tag = "t";
        _host.World.CreateObject("child", template.Transform).AddComponent<Recorder>().Tag = "child";
        template.SetActive(true);
        Recorder.Log.Clear();

        _host.World.Instantiate(template);

        // The tags in the Awake lines show that field values are copied before Awake is called.
        // The parent gets both its calls before the child gets its first.
        Assert.Equal(["t.Awake", "t.OnEnable", "child.Awake", "child.OnEnable"], Recorder.Log);
    }
}
