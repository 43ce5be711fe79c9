/*
 * Plays a shower of ribbons inside a container that is reused from burst to burst. Play must come
 * first: it moves the container under the parent and gives each ribbon a random sprite, size,
 * angle, end point and shrink time. BurstPool then calls Advance each frame, which moves and
 * shrinks the ribbons from that stored state until it returns false and the pool takes the
 * container back.
 */
using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Randomness;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.Tweening;
using Fivefold.Engine.UI;
using ToolUtil;

/// <summary>
/// 62 ribbons that burst from the middle of their parent, spread and shrink away within 1.5 s.
/// Played from the pool, so a burst after the first makes no objects.
/// </summary>
internal sealed class RibbonBurst : PooledBurst
{
    private const int Count = 62;
    private const float FlightSeconds = 1.5f;
    private const float ShrinkAfter = 0.7f;

    private readonly Flight[] _flights = new Flight[Count];
    /// <summary>
    /// Ribbons still in flight; Play sets it to Count and Advance lowers it once per ribbon, so 0
    /// ends the burst.
    /// </summary>
    private int _remaining;

    public RibbonBurst(Transform pool)
        : base(CreateContainer(pool), Count, Vector2.Zero)
    {
    }

    public void Play(Transform parent, IReadOnlyList<Sprite> tex, RandomSource random)
    {
        Place(parent);
        _remaining = Count;
        for (int i = 0; i < Count; i++)
        {
            // The list must not be empty, which CATool.CreateRibbonEffect checks before it asks
            // the pool.
            var sprite = tex[random.NextInclusive(0, tex.Count - 1)];
            float scale = 0.3f + (0.5f * (float)random.NextDouble());
            ResetPiece(i, sprite, scale);
            Pieces[i].Size = new Vector2(sprite.Width, sprite.Height);
            // Has to follow ResetPiece, which sets the rotation back to upright.
            Pieces[i].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (float)(random.NextDouble() * Math.Tau));
            var burstPoint = CATool.BurstPoint(random, Canvas.DesignWidth / 1.7f, Canvas.DesignHeight / 3f);
            ref var flight = ref _flights[i];
            flight.Done = false;
            flight.Scale = scale;
            flight.ShrinkIn = ShrinkAfter;
            // Gives 0.3 to 0.7 s, so a shrink that starts at about 0.7 s is over by about 1.4 s,
            // before the 1.5 s flight ends and hides the ribbon.
            flight.ShrinkSeconds = 0.3f + (0.4f * (float)random.NextDouble());
            flight.Shrink.Stop();
            flight.Move.Play(Vector3.Zero, burstPoint, FlightSeconds, Ease.OutQuint);
        }
    }

    public override bool Advance(float deltaTime)
    {
        for (int i = 0; i < Count; i++)
        {
            ref var flight = ref _flights[i];
            if (flight.Done)
                continue;
            var piece = Pieces[i];
            piece.LocalPosition = flight.Move.Advance(deltaTime);
            if (flight.ShrinkIn > 0f)
            {
                flight.ShrinkIn -= deltaTime;
                // The shrink's first step comes on the next frame, as this branch only starts it.
                if (flight.ShrinkIn <= 0f)
                    flight.Shrink.Play(new Vector3(flight.Scale), Vector3.Zero, flight.ShrinkSeconds);
            }
            else if (flight.Shrink.IsPlaying)
            {
                piece.LocalScale = flight.Shrink.Advance(deltaTime);
            }
            if (flight.Move.IsPlaying)
                continue;
            flight.Done = true;
            piece.GameObject.SetActive(false);
            _remaining--;
        }
        return _remaining > 0;
    }

    private static GameObject CreateContainer(Transform pool)
    {
        var container = UIRect.Create("ribbonEffect", pool, Vector2.Zero, Vector2.Zero);
        container.SetActive(false);
        return container;
    }

    private struct Flight
    {
        public bool Done;
        public float Scale;
        public float ShrinkIn;
        public float ShrinkSeconds;
        public EffectTween Move;
        public EffectTween Shrink;
    }
}
