using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Effects;

/// <summary>
/// Copies of the merge bursts, kept for the next merge: a copy that has played out is hidden and
/// waits under its template, so once every template has a copy or two, a merge creates no objects.
/// </summary>
internal sealed class HitEffectPool
{
    private readonly Dictionary<GameObject, Stack<PooledBurst>> _idle = [];

    /// <summary>Plays a copy of <paramref name="template"/> at <paramref name="localPosition"/> under <paramref name="parent"/>.</summary>
    public void Play(GameObject template, Transform parent, Vector3 localPosition)
    {
        if (!_idle.TryGetValue(template, out var idle))
            _idle[template] = idle = new Stack<PooledBurst>();
        var burst = TakeAlive(idle) ?? PooledBurst.Copy(template, parent, idle);
        burst.Play(localPosition);
    }

    // A copy goes with the board it was made under.
    private static PooledBurst? TakeAlive(Stack<PooledBurst> idle)
    {
        while (idle.TryPop(out var burst))
        {
            if (burst.IsAlive)
                return burst;
        }
        return null;
    }

    private sealed class PooledBurst
    {
        private readonly ParticleSystem _particles;
        private readonly Action _played;

        private PooledBurst(ParticleSystem particles, Stack<PooledBurst> idle)
        {
            _particles = particles;
            _played = () =>
            {
                _particles.GameObject.SetActive(false);
                idle.Push(this);
            };
        }

        public bool IsAlive => SceneObject.IsAlive(_particles.GameObject);

        public static PooledBurst Copy(GameObject template, Transform parent, Stack<PooledBurst> idle)
        {
            var copy = template.World.Instantiate(template, parent);
            var particles = copy.GetComponent<ParticleSystem>()
                ?? throw new InvalidOperationException($"The hit effect '{template.Name}' has no particles.");
            return new PooledBurst(particles, idle);
        }

        public void Play(Vector3 localPosition)
        {
            _particles.Transform.LocalPosition = localPosition;
            _particles.GameObject.SetActive(true);
            _particles.Stopped += _played;
            _particles.Play();
        }
    }
}
