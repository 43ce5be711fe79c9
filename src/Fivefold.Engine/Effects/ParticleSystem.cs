using System.Numerics;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.Randomness;
using Fivefold.Engine.Rendering;

namespace Fivefold.Engine.Effects;

/// <summary>A closed range a particle property is drawn from.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Draw(RandomSource random) => Min + ((Max - Min) * random.NextFloat());
}

/// <summary>
/// Sprite particles: a burst at start and/or a steady emission for
/// <see cref="Duration"/> seconds, each particle moving under speed, gravity and drag while its
/// size, rotation and colour change over its life. Particles live in the emitter's local space:
/// world units in the world, design units under a canvas, where they draw in hierarchy order
/// with the interface.
/// When the last particle of a non-looping run has died, <see cref="Stopped"/> fires once.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private Particle[] _particles = new Particle[64];
    private int _alive;
    private float _elapsed;
    private float _emitDebt;
    private bool _playing;
    private RandomSource _random = new(1);

    public Sprite? Sprite { get; set; }

    public int BurstCount { get; set; } = 16;

    public float EmissionRate { get; set; }

    public float Duration { get; set; } = 0.5f;

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    public FloatRange Lifetime { get; set; } = new(0.4f, 0.8f);

    public FloatRange Speed { get; set; } = new(1f, 3f);

    public FloatRange Size { get; set; } = new(0.2f, 0.4f);

    /// <summary>Size at the end of life as a multiple of the start size.</summary>
    public float EndSizeFactor { get; set; } = 0.2f;

    public FloatRange StartRotation { get; set; } = new(0f, 360f);

    public FloatRange AngularVelocity { get; set; } = new(-180f, 180f);

    /// <summary>Centre of the emission cone in degrees (0 = right, 90 = up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full width of the emission cone in degrees; 360 emits in every direction.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Radius of the disc particles start in.</summary>
    public float StartRadius { get; set; }

    public Vector2 Gravity { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Start colours, one drawn per particle; the tint of the renderer multiplies them.</summary>
    public Color[] Colors { get; set; } = [Color.White];

    /// <summary>Alpha at the end of life as a multiple of the start alpha.</summary>
    public float EndAlpha { get; set; }

    public bool IsPlaying => _playing || _alive > 0;

    public int AliveCount => _alive;

    public event Action? Stopped;

    protected internal override void Start()
    {
        if (PlayOnAwake)
            Play();
    }

    public void Play()
    {
        _random.Reseed(GameRandom.Source.NextInclusive(0, int.MaxValue - 1));
        _elapsed = 0f;
        _emitDebt = 0f;
        _playing = true;
        for (int i = 0; i < BurstCount; i++)
            Spawn();
    }

    public void Stop() => _playing = false;

    protected internal override void Update()
    {
        float dt = World.Clock.DeltaTime;
        if (_playing)
            Emit(dt);
        Simulate(dt);
        if (!_playing && _alive == 0 && Stopped is { } stopped)
        {
            Stopped = null;
            stopped();
        }
    }

    private void Emit(float dt)
    {
        _elapsed += dt;
        if (EmissionRate > 0f)
        {
            _emitDebt += EmissionRate * dt;
            while (_emitDebt >= 1f)
            {
                _emitDebt -= 1f;
                Spawn();
            }
        }
        if (_elapsed < Duration)
            return;
        if (Loop)
        {
            _elapsed -= Duration;
            for (int i = 0; i < BurstCount; i++)
                Spawn();
        }
        else
        {
            _playing = false;
        }
    }

    private void Simulate(float dt)
    {
        float drag = Math.Clamp(1f - (Drag * dt), 0f, 1f);
        for (int i = _alive - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles[i] = _particles[--_alive];
                continue;
            }
            p.Velocity = (p.Velocity + (Gravity * dt)) * drag;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
    }

    private void Spawn()
    {
        if (_alive == _particles.Length)
            Array.Resize(ref _particles, _particles.Length * 2);
        float angle = (Direction + ((_random.NextFloat() - 0.5f) * Spread)) * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float radius = StartRadius * MathF.Sqrt(_random.NextFloat());
        _particles[_alive++] = new Particle
        {
            Position = direction * radius,
            Velocity = direction * Speed.Draw(_random),
            Life = Math.Max(Lifetime.Draw(_random), 0.01f),
            Size = Size.Draw(_random),
            Rotation = StartRotation.Draw(_random),
            Spin = AngularVelocity.Draw(_random),
            Color = Colors.Length == 0 ? Color.White : Colors[_random.NextInclusive(0, Colors.Length - 1)],
        };
    }

    internal override void Emit(DrawListBuilder builder)
    {
        if (Sprite is null)
            return;
        for (int i = 0; i < _alive; i++)
        {
            ref readonly var p = ref _particles[i];
            float t = p.Age / p.Life;
            float size = p.Size * (1f + ((EndSizeFactor - 1f) * t));
            var color = p.Color * Color;
            color = color.WithAlpha(color.A * (1f + ((EndAlpha - 1f) * t)));
            builder.AddParticle(this, Sprite, p.Position, size, p.Rotation, color);
        }
    }

    protected internal override void OnCloned()
    {
        _particles = new Particle[_particles.Length];
        // Each copy reseeds its own source when it plays, so none may share the original's.
        _random = new RandomSource(1);
        _alive = 0;
        _playing = false;
        Stopped = null;
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Size;
        public float Rotation;
        public float Spin;
        public Color Color;
    }
}
