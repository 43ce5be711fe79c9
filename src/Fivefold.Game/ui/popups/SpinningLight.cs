using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Tweening;

/// <summary>A celebration's light rays: once first shown, they turn a full circle every three seconds, for good.</summary>
public sealed class SpinningLight : Behaviour
{
    private const float SecondsPerTurn = 3f;

    protected override void Start() =>
        Transform.TweenRotate(new Vector3(0f, 0f, 360f), SecondsPerTurn)
            .SetRelative()
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);
}
