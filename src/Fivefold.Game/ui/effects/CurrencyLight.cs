using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Randomness;
using Fivefold.Engine.Tweening;
using Fivefold.Engine.UI;
using ToolUtil;

/// <summary>
/// A glint on a reward: either a streak that sweeps across its picture (from x −750 to 750 in
/// <see cref="Time"/> seconds, again every 2 to 4 s) or, with <see cref="_isScale"/>, a sparkle
/// that flares up and fades, endlessly. Its motion lives in the component, so it stops with its
/// object and a running glint allocates nothing.
/// </summary>
public sealed class CurrencyLight : Behaviour
{
    private const float SweepStartX = -750f;
    private const float SweepLength = 1500f;

    /// <summary>Seconds one sweep takes.</summary>
    public float Time = 1.5f;

    /// <summary>False for a sweeping glint, true for a pulsing one.</summary>
    public bool _isScale;

    private Vector3 _startPos;
    private Image? _light;
    private RandomSource? _random;
    private EffectTween _sweep;
    private float _nextSweep;
    private EffectTween _scale;
    private EffectTween _alpha;
    private bool _flaring;

    /// <summary>Whether the glint is crossing now (sweeping) or flaring up (pulsing).</summary>
    public bool IsMoving => _isScale ? _flaring : _sweep.IsPlaying;

    private float Alpha
    {
        get => _light?.Color.A ?? 1f;
        set
        {
            if (_light is not null)
                _light.Color = _light.Color.WithAlpha(value);
        }
    }

    protected override void Start()
    {
        _random = CATool.EffectRandom();
        var local = Transform.LocalPosition;
        _startPos = new Vector3(SweepStartX, local.Y, local.Z);
        if (_isScale)
        {
            _light = GetComponent<Image>();
            DOScale();
        }
        else
        {
            DoMove();
        }
    }

    protected override void Update()
    {
        float deltaTime = World.Clock.DeltaTime;
        if (_isScale)
            Pulse(deltaTime);
        else
            Sweep(deltaTime);
    }

    /// <summary>One sweep from the start; the next begins 2 to 4 s after this one began.</summary>
    public void DoMove()
    {
        Transform.LocalPosition = _startPos;
        _sweep.Play(_startPos, _startPos + new Vector3(SweepLength, 0f, 0f), Time);
        _nextSweep = _random!.NextInclusive(2, 4);
    }

    /// <summary>One pulse: the sparkle appears and grows to 1.2, then grows on to 1.3 as it fades.</summary>
    public void DOScale()
    {
        _flaring = true;
        _alpha.Play(new Vector3(Alpha), Vector3.One, 0.3f);
        _scale.Play(Vector3.Zero, new Vector3(1.2f), 0.5f, Ease.OutQuad);
        Transform.LocalScale = Vector3.Zero;
    }

    private void Sweep(float deltaTime)
    {
        if (_sweep.IsPlaying)
        {
            float x = _sweep.Advance(deltaTime).X;
            Transform.LocalPosition = Transform.LocalPosition with { X = x };
        }
        _nextSweep -= deltaTime;
        if (_nextSweep <= 0f)
            DoMove();
    }

    private void Pulse(float deltaTime)
    {
        if (_alpha.IsPlaying)
            Alpha = _alpha.Advance(deltaTime).X;
        if (_scale.IsPlaying)
        {
            Transform.LocalScale = _scale.Advance(deltaTime);
            if (!_scale.IsPlaying && _flaring)
            {
                _flaring = false;
                _scale.Play(new Vector3(1.2f), new Vector3(1.3f), 0.5f, Ease.OutQuad);
                _alpha.Play(new Vector3(Alpha), Vector3.Zero, 0.5f, Ease.OutQuad);
            }
            return;
        }
        if (!_alpha.IsPlaying)
            DOScale();
    }
}
