using Fivefold.Engine.Audio;
using Fivefold.Engine.Input;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.Resources;
using Fivefold.Engine.Storage;
using Fivefold.Engine.Timing;
using Fivefold.Engine.Tweening;
using Fivefold.Engine.UI;

namespace Fivefold.Engine.Core;

/// <summary>
/// The running scene and the services its objects reach: clock, delayed calls, timed
/// sequences, tweens, pointer, keyboard, clipboard, back command, screen, text measuring,
/// resources, storage and audio. One frame (<see cref="RunFrame"/>) runs these phases in order:
/// <list type="number">
/// <item>the clock advances and the host's pointer, keyboard and back state for the frame are taken;</item>
/// <item>interface pointer events (press, release, click, drag), then the focused input field's keyboard;</item>
/// <item>Start of components that have not started;</item>
/// <item>Update;</item>
/// <item>delayed calls, then timed sequences, whose waits are over;</item>
/// <item>tweens;</item>
/// <item>LateUpdate;</item>
/// <item>objects destroyed during the frame are removed;</item>
/// <item>storage changes of the frame are made durable together.</item>
/// </list>
/// Drawing (<see cref="BuildDrawList"/>) follows, done by the host.
/// </summary>
public sealed class World
{
    private static World? _current;
    private readonly List<GameObject> _roots = [];
    private readonly List<Canvas> _canvases = [];
    private readonly List<Camera> _cameras = [];
    private readonly DrawListBuilder _drawListBuilder;
    private bool _canvasOrderDirty;

    public World(IKeyValueStore storage, IAudioDevice audio, ResourceLibrary resources)
    {
        Storage = storage;
        Audio = audio;
        Resources = resources;
        Clock = new GameClock();
        Scheduler = new Scheduler(Clock);
        Coroutines = new CoroutineRunner(Clock);
        Tweens = new TweenManager();
        UIEvents = new UIEventSystem(this);
        Focus = new KeyboardFocus(this);
        Lifecycle = new LifecycleDispatcher(this);
        _drawListBuilder = new DrawListBuilder(this);
    }

    /// <summary>The world the game runs in; set by the host before the scene is built.</summary>
    public static World Current
    {
        get => _current ?? throw new InvalidOperationException("No world is running.");
        set => _current = value;
    }

    public static bool HasCurrent => _current is not null;

    public GameClock Clock { get; }

    public Scheduler Scheduler { get; }

    public CoroutineRunner Coroutines { get; }

    public TweenManager Tweens { get; }

    public PointerInput PointerInput { get; } = new();

    public KeyboardInput Keyboard { get; } = new();

    /// <summary>The host's clipboard; the process's own until the host sets the system's.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>The back command (Escape) of this frame.</summary>
    public BackInput Back { get; } = new();

    /// <summary>True once something in the scene has asked to end the run; the host stops after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public ScreenInfo Screen { get; } = new();

    /// <summary>How the host's renderer lays text out, for carets and selections; an even stand-in until the host sets its own.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new UniformTextMeasurer();

    /// <summary>Which input field has the keyboard.</summary>
    public KeyboardFocus Focus { get; }

    public UIEventSystem UIEvents { get; }

    public ResourceLibrary Resources { get; }

    public IKeyValueStore Storage { get; }

    public IAudioDevice Audio { get; }

    internal LifecycleDispatcher Lifecycle { get; }

    /// <summary>
    /// Grows with every change the interface hit test could see: an object made active or not,
    /// moved, resized or put elsewhere in the tree, a component added, removed, enabled or
    /// disabled, a hit-test flag or a canvas's order changed. While it stays, the same point hits the same element.
    /// </summary>
    internal int SceneVersion { get; private set; }

    internal void NoteSceneChange() => SceneVersion++;

    /// <summary>The interface hit test's last answer, for the next test at the same point while the scene stays as it is.</summary>
    internal LastHit LastHit { get; } = new();

    public IReadOnlyList<GameObject> Roots => _roots;

    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in _cameras)
            {
                if (camera.IsActiveAndEnabled)
                    return camera;
            }
            return null;
        }
    }

    internal IReadOnlyList<Canvas> CanvasesInDrawOrder
    {
        get
        {
            if (_canvasOrderDirty)
            {
                // Stable by registration for equal sort orders.
                var ordered = _canvases.Select((c, i) => (c, i)).OrderBy(p => p.c.SortOrder).ThenBy(p => p.i).Select(p => p.c).ToList();
                _canvases.Clear();
                _canvases.AddRange(ordered);
                _canvasOrderDirty = false;
            }
            return _canvases;
        }
    }

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/>; the host reported the pointer and keyboard before.</summary>
    public void RunFrame(float realDeltaSeconds)
    {
        var previous = _current;
        _current = this;
        try
        {
            Clock.Advance(realDeltaSeconds);
            UIEvents.Process(PointerInput);
            Focus.Process(Keyboard, PointerInput, UIEvents);
            Lifecycle.RunStarts();
            Lifecycle.RunUpdates();
            Scheduler.Tick();
            Coroutines.Tick();
            Tweens.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);
            Lifecycle.RunLateUpdates();
            Lifecycle.FlushPendingDestroys();
            Audio.Update(realDeltaSeconds);
            if (Storage.HasPendingChanges)
                Storage.Save();
        }
        finally
        {
            _current = previous ?? this;
        }
    }

    public void BuildDrawList(DrawList into) => _drawListBuilder.Build(into);

    /// <summary>Asks the host to end the run (the player chose to quit); the frame in progress finishes first.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Destroys every object not kept across loads, then builds the next scene.</summary>
    public void LoadScene(Action<World> buildScene)
    {
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            if (i < _roots.Count && !_roots[i].SurvivesSceneLoad)
                Lifecycle.DestroyNow(_roots[i]);
        }
        Lifecycle.FlushPendingDestroys();
        buildScene(this);
    }

    public GameObject CreateObject(string name, Transform? parent = null) => new(this, name, parent);

    /// <summary>Keeps the object's root across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform;
        while (root.Parent is not null)
            root = root.Parent;
        root.GameObject.SurvivesSceneLoad = true;
    }

    /// <summary>Removes the object at the end of the frame.</summary>
    public void Destroy(GameObject? obj)
    {
        if (obj is not null)
            Lifecycle.ScheduleDestroy(obj);
    }

    public void Destroy(Component? component)
    {
        if (component is not null && !component.IsDestroyed)
            Lifecycle.DestroyComponent(component);
    }

    public void DestroyImmediate(GameObject? obj)
    {
        if (obj is not null)
            Lifecycle.DestroyNow(obj);
    }

    /// <summary>Copies a template with all its descendants and components, under <paramref name="parent"/>.</summary>
    public GameObject Instantiate(GameObject template, Transform? parent = null, bool worldPositionStays = false) =>
        TemplateCopier.Copy(this, template, parent, worldPositionStays);

    public T Instantiate<T>(T templateComponent, Transform? parent = null)
        where T : Component
    {
        var copy = Instantiate(templateComponent.GameObject, parent);
        return (T)TemplateCopier.FindCounterpart(templateComponent, copy);
    }

    /// <summary>The active object of that name (searching the whole scene), or the object at a path from a root.</summary>
    public GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/', StringComparison.Ordinal))
        {
            var parts = nameOrPath.TrimStart('/');
            int slash = parts.IndexOf('/', StringComparison.Ordinal);
            string rootName = parts[..slash];
            foreach (var root in _roots)
            {
                if (root.Name == rootName && root.ActiveSelf)
                {
                    var found = root.Transform.Find(parts[(slash + 1)..]);
                    if (found is not null && found.GameObject.ActiveInHierarchy)
                        return found.GameObject;
                }
            }
            return null;
        }
        foreach (var root in _roots)
        {
            var found = FindActiveByName(root, nameOrPath);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>The object at a path of names from a root, active or not ("Canvas/HUD/Pause").</summary>
    public GameObject? FindByPath(string path)
    {
        // Read in place: the automation looks paths up every frame.
        var parts = path.AsSpan().Trim('/');
        int slash = parts.IndexOf('/');
        var rootName = slash < 0 ? parts : parts[..slash];
        foreach (var root in _roots)
        {
            if (!rootName.SequenceEqual(root.Name))
                continue;
            if (slash < 0)
                return root;
            var found = root.Transform.Find(parts[(slash + 1)..]);
            if (found is not null)
                return found.GameObject;
        }
        return null;
    }

    /// <summary>The first component of type T in the scene (active objects only unless asked).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        foreach (var root in _roots)
            result.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return result;
    }

    internal void AddRoot(GameObject obj) => _roots.Add(obj);

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);

    internal int RootIndexOf(GameObject obj) => _roots.IndexOf(obj);

    internal void OnObjectDestroyed(GameObject obj) => Tweens.Kill(obj);

    internal void RegisterCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
            _canvases.Add(canvas);
        _canvasOrderDirty = true;
        NoteSceneChange();
    }

    internal void UnregisterCanvas(Canvas canvas)
    {
        _canvases.Remove(canvas);
        NoteSceneChange();
    }

    internal void RegisterCamera(Camera camera)
    {
        if (!_cameras.Contains(camera))
            _cameras.Add(camera);
    }

    internal void UnregisterCamera(Camera camera) => _cameras.Remove(camera);

    private static GameObject? FindActiveByName(GameObject obj, string name)
    {
        if (!obj.ActiveSelf)
            return null;
        if (obj.Name == name)
            return obj;
        foreach (var child in obj.Transform.Children)
        {
            var found = FindActiveByName(child.GameObject, name);
            if (found is not null)
                return found;
        }
        return null;
    }
}
