using Fivefold.Engine.Core;

/// <summary>
/// Lets a picture bob gently up and down about its resting place while it is shown. Pictures
/// further right and higher up bob a little later, so a row of them ripples.
/// </summary>
public sealed class Bobbing : Behaviour
{
    /// <summary>How far the picture rises and sinks, in its parent's units.</summary>
    public float Height = 0.06f;

    /// <summary>How fast it bobs, in radians per second.</summary>
    public float Speed = 5f;

    /// <summary>Radians of delay per unit of the parent's position along x + y.</summary>
    public float DelayPerUnit = 0.45f;

    private float _restingY;
    private float _phase;

    protected override void Awake() => _restingY = Transform.LocalPosition.Y;

    protected override void OnEnable()
    {
        var place = Transform.Parent?.LocalPosition ?? default;
        _phase = -(place.X + place.Y) * DelayPerUnit;
    }

    protected override void Update()
    {
        float t = ((float)World.Clock.Time * Speed) + _phase;
        Transform.LocalPosition = Transform.LocalPosition with { Y = _restingY + (Height * MathF.Sin(t)) };
    }

    protected override void OnDisable() => Transform.LocalPosition = Transform.LocalPosition with { Y = _restingY };
}
