using System.Numerics;
using Brivo.CashOut;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.UI;
using Fivefold.Game.Scene.Hud;
using ToolUtil;

namespace Fivefold.Game.Scene.Cashout;

/// <summary>
/// The daily sign-in panel: the week's seven day cards (day 7 a wide one with a pile of coins)
/// with their claimed ticks, the claim and claim-after-ad buttons, and the online-time track:
/// four gift slots at 5, 10, 15 and 20 minutes over a bar with the countdown, and its claim button.
/// </summary>
internal static class SignPanelBuilder
{
    private static readonly Vector2 PanelSize = new(640f, 1030f);
    private static readonly Vector2 PanelPosition = new(0f, -10f);
    private static readonly Vector2 DaySize = new(132f, 172f);
    private const float DayStep = 144f;
    private static readonly float[] RowY = [330f, 140f];
    private static readonly Vector2 ClaimSize = new(270f, 100f);
    private static readonly Vector2 OnlineBoxSize = new(580f, 380f);
    private static readonly Vector2 SlotSize = new(100f, 100f);
    private const float SlotStep = 115f;

    // The bar (460 wide) and its slots sit a little left, so the last slot, at the bar's end, stays inside the box.
    private const float TrackX = -40f;

    public static SignView Build(Transform canvas, HudWidgets widgets)
    {
        var root = PopupFrame.Root(nameof(SignView), canvas);
        root.AddComponent<CashOutFormCount>();
        var panel = PopupFrame.Panel(root, widgets, PanelPosition, PanelSize, "Daily sign-in");
        // The panel binds its close button itself when it starts.
        var close = PopupFrame.CloseButton(panel, widgets, null);
        var view = root.AddComponent<SignView>(v =>
        {
            v._all = panel;
            v._colseBtn = close;
            v._signImgs = [widgets.Sprite(SignSprites.DayOpen), widgets.Sprite(SignSprites.DayClaimed)];
        });
        BuildDays(panel, widgets, view);
        view._claimBtn = widgets.CaptionButton("Claim", panel, new Vector2(-145f, -20f), ClaimSize, ButtonLook.Green, "Claim", view.OnClickClaimBtn);
        ReadingSide.Mirror(view._claimBtn.GameObject);
        var tomorrow = HudWidgets.Localized("Tomorrow", panel, new Vector2(0f, -20f), new Vector2(560f, 90f), "Come back tomorrow for the next reward!", 32f, TextStyle.OnPanel).GameObject;
        tomorrow.SetActive(false);
        view._tomorrowText = tomorrow;
        view._claimADBtn = widgets.AdCaptionButton("ClaimAd", panel, new Vector2(145f, -20f), ClaimSize, ButtonLook.Orange, "Claim", view.OnClickClaimADBtn, 32f);
        ReadingSide.Mirror(view._claimADBtn.GameObject);
        BuildOnline(panel, widgets, view);
        return view;
    }

    /// <summary>The sign entry's hint marker, a child of the entry.</summary>
    public const string HintName = "Tips";

    /// <summary>The sign entry for the balance panel: a calendar button with the online time's hint marker (<see cref="HintName"/>) on its corner.</summary>
    public static Button Entry(Transform parent, HudWidgets widgets, Vector2 position)
    {
        const float Size = 104f;
        var entry = widgets.Button("Sign", parent, position, new Vector2(Size, Size), HudSprites.RoundButton, HudSprites.RoundButtonPressed, null);
        widgets.Picture("Icon", entry.Transform, new Vector2(0f, 4f), new Vector2(76f, 76f), SignSprites.Calendar);
        var hint = widgets.Picture(HintName, entry.Transform, new Vector2(Size / 2f - 14f, Size / 2f - 14f), new Vector2(40f, 40f), HudSprites.Badge).GameObject;
        HudWidgets.Amount("Text", hint.Transform, new Vector2(0f, 1f), new Vector2(36f, 36f), "!", 28f, TextStyle.Bright);
        ReadingSide.Mirror(hint);
        hint.AddComponent<PunchWobble>();
        hint.SetActive(false);
        return entry;
    }

    /// <summary>The week reads from the reading side: in a right-to-left language day 1 is the top right card.</summary>
    private static void BuildDays(Transform panel, HudWidgets widgets, SignView view)
    {
        var days = UiFactory.Rect("Days", panel, Vector2.Zero, PanelSize).Transform;
        for (int i = 0; i < SignWeek.Days; i++)
        {
            bool last = i == SignWeek.Days - 1;
            var position = last
                ? new Vector2(DayStep, RowY[1])
                : new Vector2((i % 4 * DayStep) - (1.5f * DayStep), RowY[i / 4]);
            var size = last ? new Vector2(DaySize.X + DayStep, DaySize.Y) : DaySize;
            string name = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var day = widgets.Button(name, days, position, size, SignSprites.Day, null, null, sliced: true);
            int index = i;
            day.OnClick.AddListener(() => view.OnClickDayBtn(index));
            view._dayTexts[i] = HudWidgets.Text("Label", day.Transform, new Vector2(0f, (size.Y / 2f) - 28f), new Vector2(size.X - 16f, 40f), string.Empty, 28f, TextStyle.OnPanel);
            view._dayTexts[i]!.Wrap = false;
            if (last)
            {
                for (int c = 0; c < 3; c++)
                    CoinPicture(day.Transform, new Vector2((c - 1) * 62f, -14f - (c == 1 ? 10f : 0f)), c == 1 ? 96f : 78f);
            }
            else
            {
                CoinPicture(day.Transform, new Vector2(0f, -18f), 84f);
            }
            ReadingSide.Mirror(day.GameObject);
            view._signBtns[i] = day;
            var mark = widgets.Picture("Claimed" + name, days, position + new Vector2((size.X / 2f) - 22f, (-size.Y / 2f) + 22f), new Vector2(56f, 56f), SignSprites.Check).GameObject;
            ReadingSide.Mirror(mark);
            mark.SetActive(false);
            view._locks[i] = mark;
        }
    }

    private static void BuildOnline(Transform panel, HudWidgets widgets, SignView view)
    {
        var box = widgets.Surface("Online", panel, new Vector2(0f, -290f), OnlineBoxSize, HudSprites.Inset).Transform;
        HudWidgets.Localized("Title", box, new Vector2(0f, 150f), new Vector2(520f, 48f), "Online rewards", 32f, TextStyle.OnPanel);
        for (int n = 0; n < SignWeek.OnlineClaims; n++)
        {
            float x = TrackX + ((n + 1) * SlotStep) - (2f * SlotStep);
            var slot = widgets.Surface("Slot" + n.ToString(System.Globalization.CultureInfo.InvariantCulture), box, new Vector2(x, 72f), SlotSize, HudSprites.Card).Transform;
            UiFactory.Icon("Coin", slot, new Vector2(0f, -4f), new Vector2(72f, 72f), LanguageMgr.Instance.GetImg(LanguagePictureKeys.GiftCoin));
            string minutes = ((n + 1) * 5).ToString(System.Globalization.CultureInfo.InvariantCulture) + "m";
            var label = HudWidgets.Amount("Minutes", box, new Vector2(x, 6f), new Vector2(80f, 32f), minutes, 24f, TextStyle.OnPanel);
            ReadingSide.Mirror(slot.GameObject);
            ReadingSide.Mirror(label.GameObject);
            view._amImg[n] = slot;
        }
        var (fill, text) = CurrencyScreenBuilder.Bar("Bar", box, new Vector2(TrackX, -42f), widgets);
        // The track follows its slots; its fill already starts from the reading side.
        ReadingSide.Mirror(fill.Transform.Parent!.GameObject);
        view._barImg = fill;
        view._orderText = text;
        var claim = widgets.CaptionButton("Claim", box, new Vector2(0f, -130f), new Vector2(300f, 92f), ButtonLook.Blue, "Claim", view.OnClickAMClaimBtn);
        claim.GameObject.SetActive(false);
        view._amClaimBtn = claim;
    }

    private static void CoinPicture(Transform parent, Vector2 position, float size) =>
        UiFactory.Icon("Coin", parent, position, new Vector2(size, size), LanguageMgr.Instance.GetImg(LanguagePictureKeys.CashCoin));
}
