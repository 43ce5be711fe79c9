using System.Numerics;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.UI;

namespace Fivefold.Game.Scene;

/// <summary>
/// The experience bar across the HUD between the top bar and the board: the current level on a
/// gold star at the left, the glossy bar, the next level on a medallion at the right, and the
/// level controller that drives them.
/// </summary>
internal static class LevelBarBuilder
{
    /// <summary>The bar's centre line (design units, origin at the screen centre, y up).</summary>
    public const float BarY = 500f;

    private static readonly Vector2 FrameSize = new(500f, 50f);
    private static readonly Vector2 FillSize = new(482f, 32f);
    private static readonly Color LevelTextOutline = Color.FromBytes(120, 56, 0, 230);
    private static readonly Color NextTextOutline = Color.FromBytes(34, 16, 92, 230);

    public static void Build(World world, SceneSprites sprites)
    {
        var parent = (world.FindByPath("Canvas/HUD") ?? world.FindByPath("Canvas"))!.Transform;
        var bar = UiFactory.Rect("LevelBar", parent, new Vector2(0f, BarY), new Vector2(Canvas.DesignWidth, 110f)).Transform;

        var frame = UiFactory.Panel("Exp_Frame", bar, Vector2.Zero, FrameSize, sprites.Get(LevelSkinSprites.BarFrame), Color.White, blocksPointer: false).Transform;
        var fill = UiFactory.Rect("Exp_Bar", frame, Vector2.Zero, FillSize);
        fill.AddComponent<Image>(i =>
        {
            i.Sprite = sprites.Get(LevelSkinSprites.BarFill);
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.FillAmount = 0f;
            i.RaycastTarget = false;
        });

        var star = UiFactory.Icon("CurrLevelStar", bar, new Vector2(-282f, 2f), new Vector2(112f, 112f), sprites.Get(LevelSkinSprites.LevelStar)).Transform;
        var current = Number("CurrLevel", star, new Vector2(0f, -4f), 36f, LevelTextOutline);
        var badge = UiFactory.Icon("NextLevelBadge", bar, new Vector2(284f, 0f), new Vector2(84f, 84f), sprites.Get(LevelSkinSprites.NextLevelBadge)).Transform;
        var next = Number("NextLevel", badge, Vector2.Zero, 32f, NextTextOutline);

        // The bar fills from where reading starts: the current level's star leads, the next level's badge ends it.
        ReadingSide.Mirror(fill);
        ReadingSide.Mirror(star.GameObject);
        ReadingSide.Mirror(badge.GameObject);
        bar.GameObject.AddComponent<ExpContronl>(c =>
        {
            c.Exp_Bar = fill.Transform;
            c.CurrLevel = current;
            c.NextLevel = next;
        });
    }

    private static TextLabel Number(string name, Transform parent, Vector2 position, float fontSize, Color outline)
    {
        var label = UiFactory.Label(name, parent, position, new Vector2(90f, 60f), "1", fontSize);
        label.OutlineColor = outline;
        label.OutlineWidth = 0.14f;
        label.Wrap = false;
        return label;
    }
}
