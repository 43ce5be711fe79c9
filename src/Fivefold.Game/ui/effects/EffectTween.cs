using System.Numerics;
using Fivefold.Engine.Tweening;

/// <summary>
/// One vector eased from a start to an end over a duration, kept by value inside the effect that
/// plays it and played again for every run: a running effect makes no tween objects, so its frames
/// allocate nothing. The effect's own update advances it.
/// </summary>
internal struct EffectTween
{
    private Vector3 _from;
    private Vector3 _to;
    private float _duration;
    private float _elapsed;
    private Ease _ease;

    /// <summary>True from <see cref="Play"/> until the frame that reaches the end.</summary>
    public bool IsPlaying { get; private set; }

    public void Play(Vector3 from, Vector3 to, float duration, Ease ease = TweenDefaults.Ease)
    {
        _from = from;
        _to = to;
        _duration = duration;
        _elapsed = 0f;
        _ease = ease;
        IsPlaying = true;
    }

    /// <summary>Moves on by <paramref name="deltaTime"/> and answers the value there; the end value once it is reached.</summary>
    public Vector3 Advance(float deltaTime)
    {
        _elapsed += deltaTime;
        float progress = _duration > 0f ? _elapsed / _duration : 1f;
        if (progress >= 1f)
            IsPlaying = false;
        return Vector3.Lerp(_from, _to, Easing.Evaluate(_ease, progress));
    }

    public void Stop() => IsPlaying = false;
}
