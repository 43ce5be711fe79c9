using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.Randomness;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.Tweening;
using Fivefold.Engine.UI;

namespace ToolUtil;

public static partial class CATool
{
    private const int GoldPieces = 22;
    private const int RibbonPieces = 62;
    private const float GoldPieceSize = 100f;
    private const float BurstMaskSize = 5000f;

    /// <summary>
    /// A burst of coins (or bills) that spread over the screen and fly into <paramref name="target"/>
    /// one after another; <paramref name="call"/> runs once the last has landed. Without a target
    /// the pieces spread and vanish. A mask under the burst swallows every tap until it ends.
    /// </summary>
    public static void CreatorGoldEffect(Transform parent, Sprite? tex, Action? call, Transform? target)
    {
        var container = UIRect.Create("mask", parent, Vector2.Zero, new Vector2(BurstMaskSize, BurstMaskSize));
        container.AddComponent<Image>(i => i.Color = Color.Clear);
        container.AddComponent<Button>();
        var completion = container.AddComponent<BurstCompletion>(c =>
        {
            c.Remaining = GoldPieces;
            c.Call = call;
        });
        var destination = target is null ? Vector3.Zero : InterfacePosition(target, parent);
        var random = EffectRandom();
        for (int i = 0; i < GoldPieces; i++)
        {
            var piece = Piece(container.Transform, tex, new Vector2(GoldPieceSize, GoldPieceSize));
            var burstPoint = BurstPoint(random, Canvas.DesignWidth * 0.5f, Canvas.DesignHeight * 0.5f);
            var flight = piece.World.Tweens.Sequence();
            if (target is not null)
            {
                flight.Append(piece.Transform.TweenLocalMove(burstPoint, 0.5f + (0.01f * i)).SetEase(Ease.OutBack));
                flight.AppendInterval(0.2f);
                flight.Append(piece.Transform.TweenMove(destination, 0.5f + (0.02f * i)).SetEase(Ease.InBack));
            }
            else
            {
                flight.Append(piece.Transform.TweenLocalMove(burstPoint, 0.4f));
                flight.Append(piece.Transform.TweenScale(Vector3.One, 0.5f));
            }
            flight.SetTarget(piece).OnComplete(() =>
            {
                piece.World.Destroy(piece);
                completion.PieceDone();
            });
        }
    }

    /// <summary>A burst of ribbons from the middle of <paramref name="parent"/> that spread and shrink away.</summary>
    public static void CreateRibbonEffect(Transform parent, IReadOnlyList<Sprite> tex)
    {
        if (tex.Count == 0)
            return;
        var random = EffectRandom();
        for (int i = 0; i < RibbonPieces; i++)
        {
            var sprite = tex[random.NextInclusive(0, tex.Count - 1)];
            var ribbon = Piece(parent, sprite, new Vector2(sprite.Width, sprite.Height));
            float scale = 0.3f + (0.5f * (float)random.NextDouble());
            ribbon.Transform.LocalScale = new Vector3(scale, scale, scale);
            ribbon.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (float)(random.NextDouble() * Math.Tau));
            var burstPoint = BurstPoint(random, Canvas.DesignWidth / 1.7f, Canvas.DesignHeight / 3f);
            float shrinkSeconds = 0.3f + (0.4f * (float)random.NextDouble());
            var flight = ribbon.World.Tweens.Sequence();
            flight.Insert(0f, ribbon.Transform.TweenLocalMove(burstPoint, 1.5f).SetEase(Ease.OutQuint));
            flight.Insert(0.7f, ribbon.Transform.TweenScale(Vector3.Zero, shrinkSeconds));
            flight.SetTarget(ribbon).OnComplete(() => ribbon.World.Destroy(ribbon));
        }
    }

    private static GameObject Piece(Transform parent, Sprite? sprite, Vector2 size)
    {
        var piece = UIRect.Create("goldEffect", parent, Vector2.Zero, size);
        piece.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });
        return piece;
    }

    /// <summary>
    /// A burst's own draws, seeded by one draw of the game's source: a seeded run stays
    /// repeatable, and the board's draws do not depend on how many pieces a burst had.
    /// </summary>
    internal static RandomSource EffectRandom() => new(GameRandom.Source.NextInclusive(0, int.MaxValue - 1));

    /// <summary>A point within ± the half extents, each axis drawn on its own and turned negative about half the time.</summary>
    private static Vector3 BurstPoint(RandomSource random, float halfWidth, float halfHeight) => new(Spread(random, halfWidth), Spread(random, halfHeight), 0f);

    private static float Spread(RandomSource random, float extent)
    {
        float distance = MathF.Ceiling((float)random.NextDouble() * extent);
        return MathF.Ceiling(2f * (float)random.NextDouble()) == 1f ? -distance : distance;
    }
}
