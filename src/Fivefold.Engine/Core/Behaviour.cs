using System.Collections;
using Fivefold.Engine.Timing;

namespace Fivefold.Engine.Core;

/// <summary>
/// A component with a lifecycle. The engine calls, in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is (or first becomes) active in the hierarchy;</item>
/// <item><see cref="OnEnable"/> right after it, and again each time the component becomes enabled and active;</item>
/// <item><see cref="Start"/> once, before the first <see cref="Update"/>, at the start of the next frame's update phase;</item>
/// <item><see cref="Update"/> then <see cref="LateUpdate"/> every frame while enabled and active;</item>
/// <item><see cref="OnDisable"/> each time it becomes disabled or inactive (and before destruction);</item>
/// <item><see cref="OnDestroy"/> once, when destroyed, if it was ever awoken.</item>
/// </list>
/// Timed sequences started with <see cref="StartCoroutine"/> stop when the object becomes inactive or is destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    /// <summary>True between an OnEnable call and the matching OnDisable call.</summary>
    internal bool EnableDelivered { get; set; }

    /// <summary>Where the behaviour stands among all behaviours of its world, by when it was added: the order of the frame's calls.</summary>
    internal long LifecycleOrder { get; set; }

    /// <summary>Which per-frame calls the behaviour's type has, found once per type when it is added.</summary>
    internal FramePhases FramePhases { get; set; }

    /// <summary>True while the behaviour is listed to be started at the next frame's Start phase.</summary>
    internal bool AwaitingStart { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            World.NoteSceneChange();
            World.Lifecycle.OnBehaviourEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>
    /// Starts a timed sequence owned by this component. It runs at once up to its first
    /// <c>yield</c>, then resumes in the sequence phase of later frames.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine) => World.Coroutines.Stop(coroutine);

    public void StopAllCoroutines() => World.Coroutines.StopAll(this);

    internal void ResetRuntimeState()
    {
        Awoken = false;
        Started = false;
        EnableDelivered = false;
        AwaitingStart = false;
    }
}
