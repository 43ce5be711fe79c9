using System.Globalization;
using System.Numerics;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.UI;
using Fivefold.Game.Scene.Hud;

namespace Fivefold.Game.Scene;

/// <summary>
/// The skin panel, framed like the game's other popups: a dimmed screen, a panel titled "Skins"
/// with a close button, the strip of four skin pages in a clipping viewport with arrows and page
/// dots, and the buy and choose buttons. It starts hidden; the HUD's skin button shows it.
/// </summary>
public static class SkinViewBuilder
{
    private const float StripY = 80f;
    private const float ButtonY = -350f;
    private static readonly Vector2 PanelSize = new(660f, 900f);
    private static readonly Vector2 ViewportSize = new(620f, 600f);
    private static readonly Vector2 CardSize = new(410f, 560f);
    private static readonly Vector2 CubeSize = new(156f, 156f);
    private static readonly Vector2 ButtonSize = new(380f, 124f);
    private static readonly Color LockShade = new(0.08f, 0.04f, 0.2f, 0.55f);
    private static readonly Color DotColor = Color.FromBytes(98, 64, 210);
    private static readonly Color CubeNumberOutline = Color.FromBytes(30, 24, 48, 200);
    private static readonly TextStyle OnCard = new(Color.White, Color.FromBytes(20, 12, 60, 210), 0.14f);
    private static readonly TextStyle OnBlue = new(Color.White, Color.FromBytes(14, 44, 120), 0.14f);

    /// <summary>Each page's card tint.</summary>
    private static readonly Dictionary<Skin, Color> CardTints = new()
    {
        [Skin.neon] = Color.FromBytes(70, 150, 255),
        [Skin.muscle] = Color.FromBytes(255, 122, 84),
        [Skin.battle] = Color.FromBytes(112, 186, 88),
        [Skin.truck] = Color.FromBytes(255, 184, 50),
    };

    /// <summary>The cube values each page's preview shows, from the top left.</summary>
    private static readonly int[] PreviewLevels = [2, 4, 7, 11];

    public static void Build(World world, SceneSprites sprites)
    {
        var widgets = new HudWidgets(sprites);
        var root = PopupFrame.Root("SkinView", world.FindByPath("Canvas")!.Transform);
        // The root stays hidden while it is wired, so the panel wakes only when first shown.
        var skins = root.AddComponent<SkinControl>();
        var panel = PopupFrame.Panel(root, widgets, new Vector2(0f, -10f), PanelSize, "Skins");
        PopupFrame.CloseButton(panel, widgets, skins.OnClickCloseBtn);

        var viewport = UiFactory.Panel("Viewport", panel, new Vector2(0f, StripY), ViewportSize, null, Color.Clear);
        viewport.GameObject.AddComponent<RectMask>();
        var strip = UiFactory.Rect("Strip", viewport.Transform, Vector2.Zero, Vector2.Zero).Transform;
        for (int i = 0; i < SkinBook.Pages.Count; i++)
            BuildPage(strip, SkinBook.Pages[i], i * SkinBook.PageWidth, sprites);
        skins.ScrollView = viewport.GameObject.AddComponent<ScrollRect>(s => s.Content = strip);

        var previous = widgets.Button("Prev", panel, new Vector2(-272f, StripY), new Vector2(84f, 84f), LevelSkinSprites.Arrow, null, () => skins.TurnPage(-1));
        var next = widgets.Button("Next", panel, new Vector2(272f, StripY), new Vector2(84f, 84f), LevelSkinSprites.Arrow, null, () => skins.TurnPage(1));
        next.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        // In a right-to-left language the pages run leftwards: the next one comes from the left.
        ReadingSide.Mirror(previous.GameObject, flipPicture: true);
        ReadingSide.Mirror(next.GameObject, flipPicture: true);

        var buy = widgets.Button("BuyBtn", panel, new Vector2(0f, ButtonY), ButtonSize, HudSprites.ButtonGreen, HudSprites.ButtonGreenPressed, skins.OnClickBuyBtn, sliced: true);
        var caption = HudWidgets.CaptionOffset;
        // The caption, the coin and the price in reading order, clear of each other in every language.
        var buyCaption = HudWidgets.Localized("Caption", buy.Transform, caption + new Vector2(-96f, 0f), new Vector2(140f, 70f), "Buy", 40f, TextStyle.OnGreen);
        buyCaption.Wrap = false;
        ReadingSide.Mirror(buyCaption.GameObject);
        ReadingSide.Mirror(widgets.Picture("Coin", buy.Transform, caption + new Vector2(14f, 0f), new Vector2(54f, 54f), SpriteCatalog.Coin).GameObject);
        ButtonText(buy.Transform, caption + new Vector2(108f, 0f), new Vector2(112f, 70f), TextAlignment.Left, TextStyle.OnGreen);
        var choose = widgets.Button("ChooseBtn", panel, new Vector2(0f, ButtonY), ButtonSize, HudSprites.ButtonBlue, HudSprites.ButtonBluePressed, skins.ChoseSkinIndex, sliced: true);
        ButtonText(choose.Transform, caption, new Vector2(320f, 70f), TextAlignment.Center, OnBlue);
        skins.BuyBtn = buy;
        skins.ChooseBtn = choose;

        root.AddComponent<PageIndicator>(p =>
        {
            p.Strip = strip;
            p.Dots = BuildDots(panel, widgets);
            p.LitColor = DotColor;
            p.UnlitColor = DotColor.WithAlpha(0.3f);
            p.PreviousArrow = previous.GetComponent<Image>();
            p.NextArrow = next.GetComponent<Image>();
        });

        if (world.FindObjectOfType<UIView>() is { } hud)
            hud.SkinView = root;
    }

    /// <summary>
    /// One page: a tinted card with four of its skin's cubes; the lock ("Lock": a shade, a padlock,
    /// the price and the level that gives it free); over both the skin's name and the in-use tick ("Mute").
    /// </summary>
    private static void BuildPage(Transform strip, SkinPage page, float x, SceneSprites sprites)
    {
        var card = UiFactory.Panel(page.PageName, strip, new Vector2(x, 0f), CardSize, sprites.Get(LevelSkinSprites.Card), CardTints[page.Skin], blocksPointer: false).Transform;
        ReadingSide.Mirror(card.GameObject);
        var glow = UiFactory.Icon("Glow", card, new Vector2(0f, -10f), new Vector2(440f, 440f), sprites.Get(SpriteCatalog.FxGlow));
        glow.Color = Color.White.WithAlpha(0.4f);
        string prefix = SpriteCatalog.SkinPrefixes[(int)page.Skin];
        for (int i = 0; i < PreviewLevels.Length; i++)
        {
            string value = PreviewLevels[i].ToString(CultureInfo.InvariantCulture);
            var at = new Vector2(i % 2 == 0 ? -84f : 84f, i < 2 ? 66f : -98f);
            var cube = UiFactory.Icon("Cube" + value, card, at, CubeSize, sprites.Get(prefix + value)).Transform;
            var number = UiFactory.Label("Number", cube, new Vector2(0f, 2f), CubeSize, value, 76f);
            number.OutlineColor = CubeNumberOutline;
            number.OutlineWidth = 0.14f;
            number.Wrap = false;
        }

        var lockCover = UiFactory.Panel("Lock", card, Vector2.Zero, CardSize, sprites.Get(LevelSkinSprites.Card), LockShade, blocksPointer: false).Transform;
        UiFactory.Icon("Padlock", lockCover, new Vector2(0f, -16f), new Vector2(150f, 150f), sprites.Get(LevelSkinSprites.Lock));
        if (page.Price > 0)
        {
            var tag = UiFactory.Panel("PriceTag", lockCover, new Vector2(0f, -200f), new Vector2(210f, 56f), sprites.Get(LevelSkinSprites.PriceTag), Color.White, blocksPointer: false).Transform;
            UiFactory.Icon("Coin", tag, new Vector2(-64f, 0f), new Vector2(44f, 44f), sprites.Get(SpriteCatalog.Coin));
            var price = HudWidgets.Text("Price", tag, new Vector2(20f, 2f), new Vector2(130f, 50f), page.Price.ToString(CultureInfo.InvariantCulture), 30f, TextStyle.Bright);
            price.Wrap = false;
        }
        if (page.FreeAtLevel > 0)
        {
            // Named with its key and the level, so a language change translates it with the level filled in.
            string level = page.FreeAtLevel.ToString(CultureInfo.InvariantCulture);
            var free = HudWidgets.Text("Free-Free at level *=" + level, lockCover, new Vector2(0f, -250f), new Vector2(390f, 40f),
                Brivo.ToolUtil.LanguageMgr.Instance.GetValueToKey("Free at level *", level), 26f, new TextStyle(Color.FromBytes(255, 236, 150), OnCard.Outline, 0.12f));
            free.Wrap = false;
        }

        HudWidgets.Localized("Name", card, new Vector2(0f, 222f), new Vector2(300f, 76f), page.PageName, 46f, OnCard).Wrap = false;
        // At the foot of the card, in its middle: the viewport shows only an outer slice of the
        // neighbouring cards, so a tick there is never cut in half by the viewport's edge.
        UiFactory.Icon("Mute", card, new Vector2(0f, -226f), new Vector2(84f, 84f), sprites.Get(LevelSkinSprites.Tick));
    }

    private static List<Image> BuildDots(Transform panel, HudWidgets widgets)
    {
        var row = UiFactory.Rect("Dots", panel, new Vector2(0f, -246f), new Vector2(200f, 30f)).Transform;
        var dots = new List<Image>();
        float first = -(SkinBook.Pages.Count - 1) * 20f;
        for (int i = 0; i < SkinBook.Pages.Count; i++)
        {
            var dot = widgets.Picture("Dot" + i, row, new Vector2(first + (i * 40f), 0f), new Vector2(20f, 20f), HudSprites.Dot);
            ReadingSide.Mirror(dot.GameObject);
            dots.Add(dot);
        }
        return dots;
    }

    private static void ButtonText(Transform button, Vector2 position, Vector2 size, TextAlignment alignment, TextStyle style)
    {
        var label = HudWidgets.Text("Text", button, position, size, string.Empty, 40f, style);
        label.Alignment = alignment;
        label.Wrap = false;
        ReadingSide.Mirror(label.GameObject);
    }
}
