using System.Numerics;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.UI;
using ToolUtil;

namespace Fivefold.Game.Scene;

/// <summary>
/// What the player sees and feels over the game: a canvas above every other one holding the
/// rising tips (among them the one saying progress cannot be saved for now), the plain toasts
/// and the loading indicator, and the board shake that stands in for vibration.
/// </summary>
public static class OverlayBuilder
{
    /// <summary>Above every other canvas of the game.</summary>
    public const int SortOrder = short.MaxValue;

    private static readonly Vector2 PillSize = new(540f, 120f);
    private static readonly Vector2 TextSize = new(440f, 88f);
    private const float FontSize = 26f;
    private const float ToastAlpha = 1f;

    public static void Build(World world, SceneSprites sprites)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(sprites);
        var overlay = world.CreateObject(GameMessageUtil.ToastParentName);
        overlay.AddComponent<Canvas>(c => c.SortOrder = SortOrder);

        var tips = UiFactory.Rect(nameof(TipsView), overlay.Transform, Vector2.Zero, Vector2.Zero);
        // A tip is its pill with the text on it, and fades in from nothing.
        var tip = Pill(TipsView.TipsTemplateName, tips.Transform, sprites, 0f);
        Caption(tip.Transform, 0f);
        tip.SetActive(false);
        BuildLoading(tips.Transform, sprites);
        tips.AddComponent<TipsView>();
        tips.AddComponent<SaveFailureNotice>();

        var messages = world.CreateObject(nameof(GameMessageUtil));
        var toast = UiFactory.Rect("NormalTips", messages.Transform, Vector2.Zero, PillSize);
        // A toast fades each of its direct children, so its pill and text sit side by side.
        Pill("Bg", toast.Transform, sprites, ToastAlpha);
        Caption(toast.Transform, 1f);
        toast.SetActive(false);
        messages.AddComponent<GameMessageUtil>(m => m.NormalTipsObj = toast);

        world.Find("GameView")?.AddComponent<BoardShake>();
    }

    private static GameObject Pill(string name, Transform parent, SceneSprites sprites, float alpha) =>
        UiFactory.Panel(name, parent, Vector2.Zero, PillSize, sprites.Get(SpriteCatalog.ToastPill), Color.White.WithAlpha(alpha), blocksPointer: false).GameObject;

    private static void Caption(Transform pill, float alpha)
    {
        // Raised a little: the pill's shadow makes its painted body sit above the middle of its rectangle.
        var text = UiFactory.Label("Text", pill, new Vector2(0f, 5f), TextSize, string.Empty, FontSize);
        text.Color = Color.White.WithAlpha(alpha);
        text.OutlineWidth = 0.06f;
        text.MinFontSize = FontSize * Hud.HudWidgets.ParagraphMinimum;
    }

    // A dim veil over the whole screen that takes every press while an advertisement loads, so
    // nothing is tapped twice, with the spinner on a small panel in the middle.
    private static void BuildLoading(Transform tips, SceneSprites sprites)
    {
        var veil = UiFactory.Panel(TipsView.LoadName, tips, Vector2.Zero, new Vector2(Canvas.DesignWidth, Canvas.DesignHeight), null, Color.Black.WithAlpha(0.35f));
        UiFactory.Panel("Panel", veil.Transform, Vector2.Zero, new Vector2(160f, 160f), sprites.Get(SpriteCatalog.ToastPill), Color.White, blocksPointer: false);
        UiFactory.Icon(TipsView.SpinnerName, veil.Transform, Vector2.Zero, new Vector2(112f, 112f), sprites.Get(SpriteCatalog.LoadingRing));
        veil.GameObject.SetActive(false);
    }
}
