using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Randomness;
using ToolUtil;

/// <summary>
/// Gives its object a short, dying shake about the viewing axis now and then: a punch of ten
/// swings over 0.8 s, repeated after a pause of 2 to 4 whole seconds, for as long as it is shown.
/// </summary>
public sealed class PunchWobble : Behaviour
{
    public float Degrees = -10f;

    public float Seconds = 0.8f;

    public int Swings = 10;

    private RandomSource? _random;
    private float _pause;
    private float _elapsed = float.PositiveInfinity;

    protected override void OnEnable()
    {
        _random ??= CATool.EffectRandom();
        _pause = NextPause();
    }

    protected override void Update()
    {
        float dt = World.Clock.DeltaTime;
        if (_elapsed < Seconds)
        {
            _elapsed += dt;
            float t = MathF.Min(_elapsed / Seconds, 1f);
            float angle = Degrees * MathF.Sin(t * Swings * MathF.PI) * (1f - t);
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * (MathF.PI / 180f));
            return;
        }
        _pause -= dt;
        if (_pause > 0f)
            return;
        _pause = NextPause();
        _elapsed = 0f;
    }

    protected override void OnDisable()
    {
        _elapsed = float.PositiveInfinity;
        Transform.LocalRotation = Quaternion.Identity;
    }

    private float NextPause() => _random!.NextInclusive(2, 4);
}
