using System.Numerics;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.UI;

namespace Fivefold.Game.Scene.Hud;

/// <summary>How a HUD text is drawn: its colour and its outline.</summary>
internal readonly record struct TextStyle(Color Colour, Color Outline, float OutlineWidth)
{
    /// <summary>Dark violet ink on a light panel.</summary>
    public static TextStyle OnPanel { get; } = new(Color.FromBytes(58, 34, 140), Color.Clear, 0f);

    /// <summary>White with a dark edge, over the backdrop and on buttons.</summary>
    public static TextStyle Bright { get; } = new(Color.White, Color.FromBytes(30, 14, 80, 220), 0.12f);

    /// <summary>White with a deep pink edge, on the title ribbon.</summary>
    public static TextStyle OnRibbon { get; } = new(Color.White, Color.FromBytes(122, 14, 63), 0.14f);

    /// <summary>White with a dark green edge, on green buttons.</summary>
    public static TextStyle OnGreen { get; } = new(Color.White, Color.FromBytes(18, 79, 29), 0.14f);

    /// <summary>White with a dark orange edge, on orange buttons.</summary>
    public static TextStyle OnOrange { get; } = new(Color.White, Color.FromBytes(126, 54, 0), 0.14f);

    /// <summary>White with a deep blue edge, on blue buttons.</summary>
    public static TextStyle OnBlue { get; } = new(Color.White, Color.FromBytes(16, 44, 128), 0.14f);
}

/// <summary>The HUD's building blocks: pictures, sliced surfaces, texts and buttons with pressed pictures.</summary>
internal sealed class HudWidgets(SceneSprites sprites)
{
    public Sprite? Sprite(string name) => sprites.Get(name);

    public List<Sprite> Sprites(IEnumerable<string> names) => sprites.List(names);

    /// <summary>A picture that keeps its aspect and lets the pointer through.</summary>
    public Image Picture(string name, Transform parent, Vector2 position, Vector2 size, string sprite, Color? tint = null) =>
        UiFactory.Rect(name, parent, position, size).AddComponent<Image>(i =>
        {
            i.Sprite = sprites.Get(sprite);
            i.PreserveAspect = true;
            i.RaycastTarget = false;
            i.Color = tint ?? Color.White;
        });

    /// <summary>A nine-sliced surface; it takes the pointer unless told otherwise.</summary>
    public Image Surface(string name, Transform parent, Vector2 position, Vector2 size, string sprite, bool blocksPointer = false) =>
        UiFactory.Panel(name, parent, position, size, sprites.Get(sprite), Color.White, blocksPointer);

    /// <summary>A text set from code.</summary>
    public static TextLabel Text(string name, Transform parent, Vector2 position, Vector2 size, string text, float fontSize, TextStyle style) =>
        UiFactory.Rect(name, parent, position, size).AddComponent<TextLabel>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Color = style.Colour;
            t.OutlineColor = style.Outline;
            t.OutlineWidth = style.OutlineWidth;
            t.Wrap = true;
        });

    /// <summary>
    /// A number or an amount on one line. It is laid out left to right in every language, so a
    /// right-to-left language does not move its "+" or "$" to the other end.
    /// </summary>
    public static TextLabel Amount(string name, Transform parent, Vector2 position, Vector2 size, string text, float fontSize, TextStyle style)
    {
        var label = Text(name, parent, position, size, text, fontSize, style);
        label.Wrap = false;
        label.Language = nameof(ToolUtil.LanguageType.En);
        return label;
    }

    /// <summary>
    /// A text from the language table. Its object is named <paramref name="prefix"/> + "-" +
    /// <paramref name="key"/>, so the scene's translation pass finds its key again after a language change.
    /// </summary>
    public static TextLabel Localized(string prefix, Transform parent, Vector2 position, Vector2 size, string key, float fontSize, TextStyle style) =>
        Text(prefix + "-" + key, parent, position, size, LanguageMgr.Instance.GetValueToKey(key), fontSize, style);

    /// <summary>
    /// A sentence or two from the language table in a box meant for several lines: it wraps
    /// before it shrinks much, since a paragraph is read more easily on two lines than small on one.
    /// </summary>
    public static TextLabel Paragraph(string prefix, Transform parent, Vector2 position, Vector2 size, string key, float fontSize, TextStyle style)
    {
        var label = Localized(prefix, parent, position, size, key, fontSize, style);
        label.MinFontSize = fontSize * ParagraphMinimum;
        return label;
    }

    /// <summary>How far a paragraph shrinks, as a share of its size, before it wraps.</summary>
    public const float ParagraphMinimum = 0.85f;

    /// <summary>A button showing <paramref name="sprite"/>, and <paramref name="pressed"/> while it is held down; without <paramref name="onClick"/> its owner binds it.</summary>
    public Button Button(string name, Transform parent, Vector2 position, Vector2 size, string sprite, string? pressed, Action? onClick, bool sliced = false)
    {
        var go = UiFactory.Rect(name, parent, position, size);
        go.AddComponent<Image>(i =>
        {
            i.Sprite = sprites.Get(sprite);
            i.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        });
        var button = go.AddComponent<Button>(b => b.PressedSprite = pressed is null ? null : sprites.Get(pressed));
        if (onClick is not null)
            button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A wide glossy button with a translated caption, lifted above the button's lip.</summary>
    public Button CaptionButton(string name, Transform parent, Vector2 position, Vector2 size, ButtonLook look, string key, Action onClick)
    {
        var button = Button(name, parent, position, size, look.Sprite, look.Pressed, onClick, sliced: true);
        Localized("Label", button.Transform, CaptionOffset, new Vector2(size.X - 40f, size.Y - 24f), key, 36f, look.Caption);
        return button;
    }

    /// <summary>A glossy button that plays an ad first: the ad icon at its left (right in right-to-left languages) and a translated caption beside it.</summary>
    public Button AdCaptionButton(string name, Transform parent, Vector2 position, Vector2 size, ButtonLook look, string key, Action onClick, float fontSize = 34f)
    {
        var button = Button(name, parent, position, size, look.Sprite, look.Pressed, onClick, sliced: true);
        const float IconSize = 60f;
        float iconX = (-size.X / 2f) + 58f;
        var icon = Picture("Icon", button.Transform, new Vector2(iconX, CaptionOffset.Y), new Vector2(IconSize, IconSize), HudSprites.Ad);
        float captionLeft = iconX + (IconSize / 2f) + 6f;
        float captionRight = (size.X / 2f) - 24f;
        var caption = Localized("Label", button.Transform, new Vector2((captionLeft + captionRight) / 2f, CaptionOffset.Y), new Vector2(captionRight - captionLeft, size.Y - 24f), key, fontSize, look.Caption);
        // The icon leads where reading starts.
        ReadingSide.Mirror(icon.GameObject);
        ReadingSide.Mirror(caption.GameObject);
        return button;
    }

    /// <summary>Where a caption sits on a glossy button: a little above the middle, clear of the lip.</summary>
    public static readonly Vector2 CaptionOffset = new(0f, 5f);
}

/// <summary>A glossy button's pictures and the style of its caption.</summary>
internal readonly record struct ButtonLook(string Sprite, string Pressed, TextStyle Caption)
{
    public static ButtonLook Green { get; } = new(HudSprites.ButtonGreen, HudSprites.ButtonGreenPressed, TextStyle.OnGreen);

    public static ButtonLook Orange { get; } = new(HudSprites.ButtonOrange, HudSprites.ButtonOrangePressed, TextStyle.OnOrange);

    public static ButtonLook Blue { get; } = new(HudSprites.ButtonBlue, HudSprites.ButtonBluePressed, TextStyle.OnBlue);
}
