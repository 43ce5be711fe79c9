namespace Fivefold.Engine.Tweening;

/// <summary>
/// A tween as it was when the handle was taken. Tween objects are reused once they stop, so a
/// handle is what to keep: once its tween has stopped every call on it does nothing and
/// <see cref="IsActive"/> is false, whatever the object does next.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly Tween? _tween;
    private readonly int _version;

    internal TweenHandle(Tween tween, int version)
    {
        _tween = tween;
        _version = version;
    }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => Current is { IsActive: true };

    /// <summary>Sets the tween's time scale while it plays; ignored once it has stopped.</summary>
    public float TimeScale
    {
        set
        {
            if (Current is { IsActive: true } tween)
                tween.TimeScale = value;
        }
    }

    private Tween? Current => _tween is { } tween && tween.Version == _version ? tween : null;

    public static implicit operator TweenHandle(Tween tween) => tween.Handle;

    public static bool operator ==(TweenHandle left, TweenHandle right) => left.Equals(right);

    public static bool operator !=(TweenHandle left, TweenHandle right) => !left.Equals(right);

    /// <summary>Whether the handle names this use of <paramref name="tween"/>.</summary>
    public bool Is(Tween? tween) => tween is not null && ReferenceEquals(_tween, tween) && tween.Version == _version;

    public void Kill(bool complete = false) => Current?.Kill(complete);

    public void Complete() => Current?.Complete();

    public void Pause() => Current?.Pause();

    public void Play() => Current?.Play();

    public bool Equals(TweenHandle other) => ReferenceEquals(_tween, other._tween) && _version == other._version;

    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_tween, _version);
}
