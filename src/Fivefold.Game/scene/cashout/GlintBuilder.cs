using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.UI;
using Fivefold.Game.Scene.Hud;

namespace Fivefold.Game.Scene.Cashout;

/// <summary>A glint that sweeps across part of a reward now and then, clipped to that part so it never spills past it.</summary>
internal static class GlintBuilder
{
    private const float SlantDegrees = -20f;

    /// <summary>A clipped area of <paramref name="size"/> on <paramref name="parent"/> with a slanted streak crossing it.</summary>
    public static CurrencyLight Sweep(Transform parent, HudWidgets widgets, Vector2 position, Vector2 size, float opacity = 0.7f)
    {
        var area = UiFactory.Rect("Shine", parent, position, size);
        area.AddComponent<RectMask>();
        float width = MathF.Min(size.X * 0.35f, 80f);
        var glint = widgets.Picture("Glint", area.Transform, Vector2.Zero, new Vector2(width, size.Y * 1.5f), RewardSprites.Glint, Color.White.WithAlpha(opacity));
        glint.Transform.LocalEulerAngles = new Vector3(0f, 0f, SlantDegrees);
        return glint.GameObject.AddComponent<CurrencyLight>();
    }
}
