/*
 * Assembles the phone-prize screen as a tree of objects and gives each part the references it
 * needs. Build makes the hidden root, the header and the scroll area, calls one helper for each
 * section, then adds the reward popup and the payout form last so that they lie over the rest. The
 * order matters: the popup needs the counter's piece from BuildPrize, and the wheel needs both the
 * scroll area and the back button. The parts meet through the fields of Iphone12Panel and
 * Iphone12View, while the builder itself holds nothing but layout constants.
 */
using System.Numerics;
using Brivo.CashOut;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.UI;
using Fivefold.Game.Scene.Hud;

namespace Fivefold.Game.Scene.Cashout;

/// <summary>
/// The phone-prize panel over the whole screen: a header with the back button, and under it a
/// scroll area with the piece counter, the wheel, the sign-in, the level tasks and the delivery
/// task; the reward popup and the payout form lie above it.
/// </summary>
internal static class PhonePanelBuilder
{
    private static readonly Color Backdrop = Color.FromBytes(44, 22, 102);
    private static readonly Vector2 ViewportSize = new(720f, 1180f);
    /// <summary>
    /// With this centre the viewport spans y 513 down to -667, so it stays clear of the back
    /// button, whose lower edge is at 558.
    /// </summary>
    private static readonly Vector2 ViewportPosition = new(0f, -77f);
    /// <summary>
    /// Must cover all the sections: the delivery card, the lowest, ends 2370 below the content's
    /// top (620 + 1585 + 165), which leaves a margin of 50. Raise this when a section grows or is
    /// added, or its end can't be scrolled into view.
    /// </summary>
    private const float ContentHeight = 2420f;
    private const float SectionWidth = 660f;

    /// <summary>
    /// Expects an entry that is already built, and completes it by setting its _iphoneView and
    /// _shoppingView.
    /// </summary>
    public static Iphone12Panel Build(Transform canvas, HudWidgets widgets, CashOutView balances, Iphone12View entry)
    {
        // Twice the layout's screen size, so the backdrop reaches past the screen's edges on each
        // side.
        var root = UiFactory.Panel(nameof(Iphone12Panel), canvas, Vector2.Zero, HudLayout.Screen * 2f, null, Backdrop).GameObject;
        // Switched off before any component is added, so the panel stays hidden while its fields
        // are still being filled in.
        root.SetActive(false);
        root.AddComponent<CashOutFormCount>();
        var panel = root.AddComponent<Iphone12Panel>(p => p._cashOutView = balances.GameObject);
        var back = widgets.Button("Back", root.Transform, new Vector2(-300f, 600f), new Vector2(84f, 84f), HudSprites.CloseButton, HudSprites.CloseButtonPressed, panel.ClickBackBtn);
        back.GameObject.AddComponent<DimWhenDisabled>();
        ReadingSide.Mirror(back.GameObject);
        PopupFrame.BackPresses(root, back);
        var ribbon = widgets.Surface("Ribbon", root.Transform, new Vector2(30f, 600f), new Vector2(480f, 84f), HudSprites.Ribbon).Transform;
        ReadingSide.Mirror(ribbon.GameObject);
        HudWidgets.Localized("Title", ribbon, new Vector2(0f, 8f), new Vector2(440f, 60f), "Win a phone!", 34f, TextStyle.OnRibbon);

        var (scroll, content) = Scroll(root.Transform);
        var piece = BuildPrize(panel, content, widgets);
        panel._wheel = PhoneWheelBuilder.Build(panel, content, new Vector2(0f, -120f), widgets, scroll, back);
        panel._sign = BuildSignIn(panel, content, new Vector2(0f, -635f), widgets);
        panel._tasks = BuildTasks(panel, content, new Vector2(0f, -1110f), widgets);
        panel._delivery = BuildDelivery(content, new Vector2(0f, -1585f), widgets, entry);
        panel._popup = PhonePopupBuilder.Build(panel, widgets, piece);

        var form = PayoutFormBuilder.Build(root.Transform, widgets);
        form._iphone12Panel = panel;
        // The entry is built before this panel, so its links to the panel and the form can only be
        // set here.
        entry._iphoneView = panel;
        entry._shoppingView = form;
        return panel;
    }

    /// <summary>
    /// Makes the clipped viewport and the tall content that moves inside it. The transform returned
    /// is not the content itself but an origin within it, from which the sections take their
    /// positions.
    /// </summary>
    private static (PanelScroll Scroll, Transform Content) Scroll(Transform root)
    {
        var viewport = UiFactory.Panel("Scroll", root, ViewportPosition, ViewportSize, null, Color.Clear).GameObject;
        viewport.AddComponent<RectMask>();
        // Lines up the top edges of content and viewport: 1180 / 2 - 2420 / 2 = -620 puts the
        // content's top at -620 + 1210 = 590, half the viewport's height.
        var content = UiFactory.Rect("Content", viewport.Transform, new Vector2(0f, (ViewportSize.Y / 2f) - (ContentHeight / 2f)), new Vector2(SectionWidth, ContentHeight)).Transform;
        float top = content.LocalPosition.Y;
        var scroll = viewport.AddComponent<PanelScroll>(s =>
        {
            s.Content = content;
            s.MinY = top;
            // The travel is the part of the content that doesn't fit: 2420 - 1180 = 1240, so Y
            // runs from -620 to 620. At 620 the content's bottom edge, 620 - 1210 = -590, meets
            // the viewport's.
            s.MaxY = top + ContentHeight - ViewportSize.Y;
        });
        // The sections are laid out from the content's middle, its top edge at half its height.
        var sections = UiFactory.Rect("Sections", content, new Vector2(0f, (ContentHeight / 2f) - 620f), Vector2.Zero).Transform;
        // This origin lies 620 below the content's top, so the prize card, centred at 420 and 380
        // high, begins 10 under that edge. Changing ContentHeight adds or removes room at the
        // bottom only.
        return (scroll, sections);
    }

    /// <summary>The piece counter's card, its phone on the reading side; the counter's piece, where collected pieces fly.</summary>
    private static Transform BuildPrize(Iphone12Panel panel, Transform content, HudWidgets widgets)
    {
        var card = widgets.Surface("Prize", content, new Vector2(0f, 420f), new Vector2(SectionWidth, 380f), HudSprites.Panel).Transform;
        ReadingSide.Mirror(widgets.Picture("Light", card, new Vector2(-200f, 10f), new Vector2(300f, 300f), HudSprites.LightRays).GameObject);
        ReadingSide.Mirror(widgets.Picture("Phone", card, new Vector2(-200f, 0f), new Vector2(170f, 306f), PhoneSprites.Phone).GameObject);
        ReadingSide.Mirror(HudWidgets.Localized("Label", card, new Vector2(100f, 120f), new Vector2(400f, 90f), "Collect pieces to win a phone!", 30f, TextStyle.OnPanel).GameObject);
        var counter = widgets.Surface("Counter", card, new Vector2(100f, 40f), new Vector2(260f, 64f), HudSprites.Pill).Transform;
        ReadingSide.Mirror(counter.GameObject);
        var piece = widgets.Picture("Piece", counter, new Vector2(-112f, 0f), new Vector2(72f, 72f), PhoneSprites.Piece);
        panel._puzzleAmountText = HudWidgets.Amount("Text", counter, new Vector2(20f, 1f), new Vector2(190f, 54f), "0.00", 34f, TextStyle.Bright);
        var (fill, text) = CurrencyScreenBuilder.Bar("Bar", card, new Vector2(100f, -40f), new Vector2(390f, 40f), widgets);
        ReadingSide.Mirror(piece.GameObject);
        ReadingSide.Mirror(panel._puzzleAmountText.GameObject);
        // Mirrors the fill's parent rather than the fill, so the bar moves as a whole.
        ReadingSide.Mirror(fill.Transform.Parent!.GameObject);
        panel._fillImg = fill;
        panel._fillText = text;
        panel._acquireBtn = widgets.CaptionButton("Acquire", card, new Vector2(100f, -124f), new Vector2(340f, 96f), ButtonLook.Green, "Order", panel.ClickAcquireBtn);
        // The order button starts disabled and stays so until code holding _acquireBtn enables it.
        panel._acquireBtn.Interactable = false;
        panel._acquireBtn.GameObject.AddComponent<DimWhenDisabled>();
        ReadingSide.Mirror(panel._acquireBtn.GameObject);
        return piece.Transform;
    }

    /// <summary>
    /// Lays out one tile for each day with a hidden check mark over its piece. The marks are handed
    /// over by index, so entry 0 belongs to day 1.
    /// </summary>
    private static PhoneSignIn BuildSignIn(Iphone12Panel panel, Transform content, Vector2 position, HudWidgets widgets)
    {
        var box = widgets.Surface("SignIn", content, position, new Vector2(SectionWidth, 330f), HudSprites.Panel).Transform;
        HudWidgets.Localized("Title", box, new Vector2(0f, 118f), new Vector2(560f, 56f), "7-day sign-in", 36f, TextStyle.OnPanel);
        var marks = new GameObject?[PhoneSignIn.Days];
        for (int i = 0; i < PhoneSignIn.Days; i++)
        {
            // Tiles 80 wide stand 88 apart, leaving gaps of 8. Seven of them have centres from
            // -264 to 264 and so lie evenly about the card's middle; another number of days needs
            // a new start or step.
            var day = widgets.Surface("Day" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), box, new Vector2(-264f + (i * 88f), 20f), new Vector2(80f, 110f), HudSprites.Inset).Transform;
            widgets.Picture("Piece", day, new Vector2(0f, 14f), new Vector2(58f, 58f), PhoneSprites.Piece);
            HudWidgets.Amount("Number", day, new Vector2(0f, -34f), new Vector2(70f, 36f), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 28f, TextStyle.OnPanel);
            // Day 1 on the reading side.
            ReadingSide.Mirror(day.GameObject);
            var mark = widgets.Picture("Mark", day, new Vector2(0f, 14f), new Vector2(64f, 64f), PhoneSprites.Check).GameObject;
            mark.SetActive(false);
            marks[i] = mark;
        }
        var sign = box.GameObject.AddComponent<PhoneSignIn>(s =>
        {
            s._panel = panel;
            s.iphoneSignItems = marks;
        });
        // Made after the component because the click handler is its method, which is why _signBtn
        // and _getText are set outside the initializer above.
        var button = widgets.CaptionButton("Sign", box, new Vector2(0f, -102f), new Vector2(340f, 92f), ButtonLook.Orange, "GET", sign.ClickGetBtn);
        button.GameObject.AddComponent<DimWhenDisabled>();
        sign._signBtn = button;
        // Inactive objects must be included, since the panel's root is still switched off at this
        // point.
        sign._getText = button.GameObject.GetComponentInChildren<TextLabel>(includeInactive: true);
        return sign;
    }

    /// <summary>
    /// Builds one row for each entry of the component's own taske array, so the component has to
    /// exist before the rows. The four arrays run in parallel: index i means the same task in each.
    /// </summary>
    private static PhoneLevelTasks BuildTasks(Iphone12Panel panel, Transform content, Vector2 position, HudWidgets widgets)
    {
        var box = widgets.Surface("Tasks", content, position, new Vector2(SectionWidth, 580f), HudSprites.Panel).Transform;
        HudWidgets.Localized("Title", box, new Vector2(0f, 246f), new Vector2(560f, 56f), "Level tasks", 36f, TextStyle.OnPanel);
        var tasks = box.GameObject.AddComponent<PhoneLevelTasks>(t => t._panel = panel);
        int count = tasks.taske.Length;
        tasks.iphoneTasks = new Image?[count];
        tasks._barTexts = new TextLabel?[count];
        tasks._captions = new TextLabel?[count];
        tasks.iphoneTasksBtns = new Button?[count];
        for (int i = 0; i < count; i++)
        {
            // A copy for each turn of the loop: the click handler would otherwise capture i
            // itself, and every button would pass the final value, count, instead of its own row.
            int index = i;
            // Rows 90 high stand 98 apart from y 160 down. The card has room for five: the fifth
            // is centred at -232 and ends at -277, above the card's edge at -290, while a sixth
            // would fall outside.
            var row = UiFactory.Rect("Task" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), box, new Vector2(0f, 160f - (i * 98f)), new Vector2(600f, 90f)).Transform;
            var caption = HudWidgets.Text("Caption", row, new Vector2(-80f, 22f), new Vector2(420f, 40f), string.Empty, 26f, TextStyle.OnPanel);
            caption.Wrap = false;
            tasks._captions[i] = caption;
            var (fill, text) = CurrencyScreenBuilder.Bar("Bar", row, new Vector2(-80f, -20f), new Vector2(420f, 36f), widgets);
            ReadingSide.Mirror(caption.GameObject);
            ReadingSide.Mirror(fill.Transform.Parent!.GameObject);
            tasks.iphoneTasks[i] = fill;
            tasks._barTexts[i] = text;
            var claim = widgets.CaptionButton("Claim", row, new Vector2(222f, 0f), new Vector2(170f, 80f), ButtonLook.Green, "Claim", () => tasks.IPhoneTaskeOnClick(index));
            var label = claim.GameObject.GetComponentInChildren<TextLabel>(includeInactive: true)!;
            label.FontSize = 28f;
            label.Wrap = false;
            claim.GameObject.AddComponent<DimWhenDisabled>();
            ReadingSide.Mirror(claim.GameObject);
            tasks.iphoneTasksBtns[i] = claim;
        }
        return tasks;
    }

    /// <summary>
    /// Takes the entry instead of the panel, unlike the sign-in and the tasks, because its
    /// component works with Iphone12View.
    /// </summary>
    private static PhoneOrderDelivery BuildDelivery(Transform content, Vector2 position, HudWidgets widgets, Iphone12View entry)
    {
        var box = widgets.Surface("Delivery", content, position, new Vector2(SectionWidth, 330f), HudSprites.Panel).GameObject;
        // The card starts hidden, and its place at the end of the scroll area stays empty until it
        // is shown.
        box.SetActive(false);
        var t = box.Transform;
        HudWidgets.Localized("Title", t, new Vector2(0f, 118f), new Vector2(560f, 56f), "Delivery", 36f, TextStyle.OnPanel);
        HudWidgets.Localized("Label", t, new Vector2(0f, 50f), new Vector2(580f, 80f), "Watch ads to complete the delivery.", 28f, TextStyle.OnPanel);
        var (fill, text) = CurrencyScreenBuilder.Bar("Bar", t, new Vector2(0f, -30f), widgets);
        var time = HudWidgets.Text("Time", t, new Vector2(0f, -100f), new Vector2(580f, 50f), string.Empty, 30f, TextStyle.OnPanel);
        return box.AddComponent<PhoneOrderDelivery>(d =>
        {
            d._entry = entry;
            // The component's own object, so switching it on or off affects the whole card, title
            // and bar included.
            d._orderDeliveryTime = box;
            d._orderTask = fill;
            d._adText = text;
            d._orderText = time;
        });
    }
}
