using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.Randomness;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.Tweening;
using Fivefold.Engine.UI;
using ToolUtil;

/// <summary>
/// 22 coins (or bills) under a tap-swallowing mask: they spread over the screen and fly into a
/// target one after another, or without a target spread and vanish; the burst's call runs once
/// the last is done. Played from the pool, so a burst after the first makes no objects.
/// </summary>
internal sealed class CoinBurst : PooledBurst
{
    private const int Count = 22;
    private const float PieceSize = 100f;
    private const float MaskSize = 5000f;

    private readonly Flight[] _flights = new Flight[Count];
    private readonly BurstCompletion _completion;
    private Vector3 _destination;
    private bool _hasTarget;

    public CoinBurst(Transform pool)
        : base(CreateMask(pool), Count, new Vector2(PieceSize, PieceSize)) =>
        _completion = Container.GetComponent<BurstCompletion>()!;

    private enum Stage
    {
        Outward,
        Pause,
        Homeward,
        Done,
    }

    public void Play(Transform parent, Sprite? tex, Action? call, Transform? target, RandomSource random)
    {
        Place(parent);
        _completion.Remaining = Count;
        _completion.Call = call;
        _hasTarget = target is not null;
        _destination = target is null ? Vector3.Zero : CATool.InterfacePosition(target, parent);
        for (int i = 0; i < Count; i++)
        {
            ResetPiece(i, tex, 1f);
            var burstPoint = CATool.BurstPoint(random, Canvas.DesignWidth * 0.5f, Canvas.DesignHeight * 0.5f);
            ref var flight = ref _flights[i];
            flight.Stage = Stage.Outward;
            if (_hasTarget)
                flight.Move.Play(Vector3.Zero, burstPoint, 0.5f + (0.01f * i), Ease.OutBack);
            else
                flight.Move.Play(Vector3.Zero, burstPoint, 0.4f);
        }
    }

    public override bool Advance(float deltaTime)
    {
        for (int i = 0; i < Count; i++)
        {
            ref var flight = ref _flights[i];
            switch (flight.Stage)
            {
                case Stage.Outward:
                    Pieces[i].LocalPosition = flight.Move.Advance(deltaTime);
                    if (!flight.Move.IsPlaying)
                    {
                        flight.Stage = Stage.Pause;
                        // With a target the coin rests a moment before it flies home; without one it
                        // lingers at its burst point, then vanishes.
                        flight.Pause = _hasTarget ? 0.2f : 0.5f;
                    }
                    break;
                case Stage.Pause:
                    flight.Pause -= deltaTime;
                    if (flight.Pause > 0f)
                        break;
                    if (!_hasTarget)
                    {
                        Land(i, ref flight);
                        break;
                    }
                    flight.Stage = Stage.Homeward;
                    flight.Move.Play(Pieces[i].Position, _destination, 0.5f + (0.02f * i), Ease.InBack);
                    break;
                case Stage.Homeward:
                    Pieces[i].Position = flight.Move.Advance(deltaTime);
                    if (!flight.Move.IsPlaying)
                        Land(i, ref flight);
                    break;
            }
        }
        return _completion.Remaining > 0;
    }

    private void Land(int i, ref Flight flight)
    {
        flight.Stage = Stage.Done;
        Pieces[i].GameObject.SetActive(false);
        _completion.PieceDone();
    }

    // A clear image over far more than the screen with a button without any look: while the
    // burst runs every tap lands on it and goes no further.
    private static GameObject CreateMask(Transform pool)
    {
        var mask = UIRect.Create("mask", pool, Vector2.Zero, new Vector2(MaskSize, MaskSize));
        mask.SetActive(false);
        mask.AddComponent<Image>(i => i.Color = Color.Clear);
        mask.AddComponent<Button>();
        mask.AddComponent<BurstCompletion>();
        return mask;
    }

    private struct Flight
    {
        public Stage Stage;
        public EffectTween Move;
        public float Pause;
    }
}
