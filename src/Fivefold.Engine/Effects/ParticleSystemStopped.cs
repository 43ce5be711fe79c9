using Fivefold.Engine.Core;

namespace Fivefold.Engine.Effects;

/// <summary>Makes a particle effect play once and removes its object when the last particle has gone.</summary>
public sealed class ParticleSystemStopped : Behaviour
{
    protected internal override void Start()
    {
        var particles = GetComponent<ParticleSystem>();
        if (particles is null)
            return;
        particles.Loop = false;
        particles.Stopped += () => World.Destroy(GameObject);
    }
}
