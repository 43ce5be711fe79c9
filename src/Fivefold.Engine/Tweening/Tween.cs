using Fivefold.Engine.Timing;

namespace Fivefold.Engine.Tweening;

/// <summary>
/// Something that changes over time: one value (<see cref="Tweener{T}"/>) or a timeline of tweens
/// and callbacks (<see cref="Sequence"/>). Made by a <see cref="TweenManager"/>, which starts playing
/// it at its next update, or placed in a sequence, which then plays it instead.
/// </summary>
/// <remarks>
/// Timing: the delay runs first; the start value is read when it ends. A loop takes
/// <see cref="Duration"/> seconds. <see cref="TweenSettings.OnUpdate{TTween}"/> runs after every
/// update that moved the tween, <see cref="TweenSettings.OnComplete{TTween}"/> once after the last
/// loop (never for endless loops) and <see cref="TweenSettings.OnKill{TTween}"/> once when the
/// tween stops for good, whether it completed or was killed. A stopped tween goes back to its
/// manager's pool at the end of the manager's update and is reused by a later tween: a reference is
/// for building and playing it; to act on it later, keep its <see cref="Handle"/>, which ignores
/// every call once the tween has stopped, even after the tween object is reused.
/// A tween inside a sequence follows the sequence: its own pause, time scale and time source are
/// not used, its timing is fixed once it is added, and its OnComplete runs each time the sequence
/// plays it to its end.
/// </remarks>
public abstract class Tween
{
    private bool active = true;
    private int version;
    private bool completing;
    private float delay;
    private int loops = 1;
    private LoopType loopType = LoopType.Restart;
    private float timeScale = 1f;
    private bool paused;

    // Playing on its own: whether the manager has counted time for it yet, and how much delay is spent.
    private bool ticked;
    private float waited;

    // Whether the start values have been read; they are read once, however often the tween loops or rewinds.
    private bool begun;

    private int loopIndex;
    private float cycleTime;

    // Inside a sequence: whether the timeline has reached it since it was last rewound, and whether it
    // has already reported arriving at its end.
    private bool entered;
    private bool reachedEnd;

    private protected Tween()
    {
    }

    /// <summary>Seconds one loop takes, the delay not included.</summary>
    public abstract float Duration { get; }

    /// <summary>Seconds waited before the tween starts.</summary>
    public float Delay => delay;

    /// <summary>How many times the tween plays; -1 for endlessly.</summary>
    public int Loops => loops;

    public LoopType LoopType => loopType;

    /// <summary>The object this tween animates, so all of that object's tweens can be killed together.</summary>
    public object? Target { get; internal set; }

    /// <summary>Whether the tween advances with unscaled real time instead of scaled game time.</summary>
    public bool UsesRealTime { get; internal set; }

    /// <summary>Multiplies the time the tween is given; 0 freezes it where it is. May change at any time.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A time scale is a finite number of at least 0.");
            timeScale = value;
        }
    }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => active;

    /// <summary>True while the tween is active and not paused (for a nested tween: while its sequence plays).</summary>
    public bool IsPlaying => active && (Parent?.IsPlaying ?? !paused);

    /// <summary>Seconds played, counting every loop and not the delay.</summary>
    public float Elapsed => (loopIndex * Duration) + cycleTime;

    internal Sequence? Parent { get; private set; }

    internal bool IsNested => Parent is not null;

    /// <summary>A handle to this use of the tween, safe to keep after it has stopped.</summary>
    public TweenHandle Handle => new(this, version);

    /// <summary>Counts the uses of this tween object, so a handle can tell whether it is still this use's.</summary>
    internal int Version => version;

    internal BoundAction CompletedCallback { get; set; }

    internal BoundAction UpdatedCallback { get; set; }

    internal BoundAction KilledCallback { get; set; }

    /// <summary>Seconds the tween occupies on a sequence's timeline: its delay and every loop.</summary>
    internal float Span => delay + PlayLength;

    private protected bool HasStarted => ticked || begun;

    private bool IsEndless => loops < 0 && Duration > 0f;

    // A zero-length tween plays once whatever its loop count: there is nothing to repeat.
    private int LastLoop => IsEndless ? int.MaxValue : Duration > 0f ? loops - 1 : 0;

    private float PlayLength => Duration * (LastLoop + 1);

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end and runs OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (complete)
            Complete();
        else
            Retire();
    }

    /// <summary>
    /// Jumps to the end and stops, running OnComplete; an endless tween ends its current loop.
    /// A sequence fires the callbacks it still had to pass.
    /// </summary>
    public void Complete()
    {
        if (!active || completing)
            return;
        completing = true;
        if (Parent is not null)
        {
            SeekNested(Span, silent: false);
            Retire();
            return;
        }

        BeginOnce();
        if (!IsEndless)
            loopIndex = LastLoop;
        cycleTime = Duration;
        Present(ends: true);
    }

    /// <summary>Holds the tween where it is until <see cref="Play"/>; its delay stops counting too.</summary>
    public void Pause() => paused = true;

    /// <summary>Lets a paused tween carry on from where it was held.</summary>
    public void Play() => paused = false;

    internal void ApplyDelay(float seconds)
    {
        ThrowIfNested();
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is a finite number of seconds, at least 0.");
        delay = seconds;
    }

    internal void ApplyLoops(int count, LoopType type)
    {
        ThrowIfNested();
        if (count == 0 || count < -1)
            throw new ArgumentOutOfRangeException(nameof(count), count, "Loops are at least 1, or -1 for endless.");
        if (!Enum.IsDefined(type))
            throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown loop type.");
        CheckLoopType(type);
        loops = count;
        loopType = type;
    }

    /// <summary>Hands the tween to a sequence, which plays it from then on.</summary>
    internal void AttachTo(Sequence parent)
    {
        if (Parent is not null)
            throw new InvalidOperationException("This tween already belongs to a sequence.");
        if (!active || HasStarted)
            throw new InvalidOperationException("Only a tween that has not started playing on its own can join a sequence.");
        if (IsEndless)
            throw new InvalidOperationException("A tween inside a sequence needs a finite number of loops.");
        Parent = parent;
    }

    /// <summary>One frame of play on its own, called by the manager.</summary>
    internal void Tick(float scaledDelta, float unscaledDelta)
    {
        if (!active || paused)
            return;
        ticked = true;
        float delta = (UsesRealTime ? unscaledDelta : scaledDelta) * timeScale;
        if (begun)
        {
            if (delta > 0f)
                AdvanceBy(delta);
            return;
        }

        waited += delta;
        if (waited < delay)
            return;
        BeginOnce();
        // What is left of this frame after the delay already counts as play; a zero remainder still
        // shows the start value on the frame the tween starts.
        AdvanceBy(waited - delay);
    }

    /// <summary>
    /// Shows the tween at a time measured from where it sits on its sequence's timeline (its delay
    /// included). Moved back before that point it is rewound; past its end it holds its end.
    /// </summary>
    internal void SeekNested(float localTime, bool silent)
    {
        if (!active)
            return;
        // The whole span is compared directly: taking the delay off it again may not give back PlayLength.
        float playTime = localTime >= Span ? PlayLength : MathF.Min(localTime - delay, PlayLength);
        if (playTime < 0f)
        {
            Rewind(silent);
            return;
        }

        BeginOnce();
        (int loop, float time) = Split(playTime);
        if (entered && loop == loopIndex && time == cycleTime)
            return;

        // State first, callbacks last: a callback may seek this tween again, or stop it.
        entered = true;
        loopIndex = loop;
        cycleTime = time;
        bool atEnd = playTime >= PlayLength;
        bool arrived = atEnd && !reachedEnd;
        reachedEnd = atEnd;
        Render(loop, time, silent);
        if (silent || !active)
            return;
        UpdatedCallback.Invoke();
        if (arrived && active)
            CompletedCallback.Invoke();
    }

    /// <summary>
    /// Takes a nested tween back to before its start, showing its start values, to wait until its
    /// sequence reaches it again. Silent for a restart, which jumps; played when a sequence runs backwards.
    /// </summary>
    internal void Rewind(bool silent)
    {
        if (!entered || !active)
            return;
        entered = false;
        reachedEnd = false;
        loopIndex = 0;
        cycleTime = 0f;
        ShowBeforeStart(silent);
        if (!silent && active)
            UpdatedCallback.Invoke();
    }

    /// <summary>Kills this tween if it animates <paramref name="target"/>.</summary>
    internal virtual void KillTargeting(object target, bool complete)
    {
        if (active && ReferenceEquals(Target, target))
            Kill(complete);
    }

    /// <summary>Stops the tween without completing it; runs OnKill.</summary>
    internal void Retire()
    {
        if (!active)
            return;
        active = false;
        Release();
    }

    /// <summary>Puts a stopped tween back as a new one in its manager's pool; old handles stop matching it.</summary>
    internal void ResetForReuse()
    {
        version++;
        active = true;
        completing = false;
        delay = 0f;
        loops = 1;
        loopType = LoopType.Restart;
        timeScale = 1f;
        paused = false;
        ticked = false;
        waited = 0f;
        begun = false;
        loopIndex = 0;
        cycleTime = 0f;
        entered = false;
        reachedEnd = false;
        Target = null;
        UsesRealTime = false;
        Parent = null;
        CompletedCallback = default;
        UpdatedCallback = default;
        KilledCallback = default;
        OnReset();
        ReturnToPool();
    }

    /// <summary>Lets go of what this kind of tween was set up with, before it is reused.</summary>
    private protected abstract void OnReset();

    /// <summary>Puts the reset tween where its manager takes the next one of its kind from.</summary>
    private protected abstract void ReturnToPool();

    /// <summary>Shows the tween at a time within one of its loops.</summary>
    private protected abstract void Render(int loop, float timeInLoop, bool silent);

    /// <summary>Shows the tween as it stands before it starts: at its start values.</summary>
    private protected abstract void ShowBeforeStart(bool silent);

    /// <summary>Reads whatever the tween needs from the world when it first starts.</summary>
    private protected virtual void Begin()
    {
    }

    private protected virtual void CheckLoopType(LoopType type)
    {
    }

    /// <summary>Lets go of anything the tween holds once it has stopped.</summary>
    private protected virtual void OnStopped()
    {
    }

    private protected bool IsMirrored(int loop) => loopType == LoopType.Yoyo && (loop & 1) == 1;

    private void ThrowIfNested()
    {
        if (Parent is not null)
            throw new InvalidOperationException("The timing of a tween inside a sequence is fixed once it is added; set it up before.");
    }

    private void BeginOnce()
    {
        if (begun)
            return;
        begun = true;
        Begin();
    }

    // Loop and time within the loop are kept apart instead of one running total, so an endless
    // tween keeps full precision however long it plays.
    private void AdvanceBy(float delta)
    {
        cycleTime += delta;
        bool ends = false;
        if (cycleTime >= Duration)
        {
            float loopsPassed = Duration > 0f ? MathF.Floor(cycleTime / Duration) : float.PositiveInfinity;
            int loopsLeft = LastLoop - loopIndex;
            if (loopsPassed > loopsLeft)
            {
                loopIndex = LastLoop;
                cycleTime = Duration;
                ends = true;
            }
            else
            {
                loopIndex += (int)loopsPassed;
                cycleTime = MathF.Max(0f, cycleTime - (loopsPassed * Duration));
            }
        }

        Present(ends);
    }

    private void Present(bool ends)
    {
        Render(loopIndex, cycleTime, silent: false);
        if (!active)
            return;
        UpdatedCallback.Invoke();
        if (ends && active)
        {
            active = false;
            CompletedCallback.Invoke();
            Release();
        }
    }

    private (int Loop, float Time) Split(float playTime)
    {
        if (playTime >= PlayLength)
            return (LastLoop, Duration);
        int loop = Math.Min((int)(playTime / Duration), LastLoop);
        return (loop, MathF.Max(0f, playTime - (loop * Duration)));
    }

    private void Release()
    {
        OnStopped();
        KilledCallback.Invoke();
    }
}
