/*
 * Builds the form where a player types an e-mail and account name, wires its buttons to a
 * CurrencyCashView and returns that view. The view is made first because both button handlers are
 * its methods, and its fields are filled as each control appears. Field makes both inputs, so they
 * share one size, look and length limit.
 */
using System.Numerics;
using Brivo.CashOut;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.UI;
using Fivefold.Game.Scene.Hud;

namespace Fivefold.Game.Scene.Cashout;

/// <summary>The payout form: the e-mail and account fields with their hints, and the confirm button.</summary>
internal static class PayoutFormBuilder
{
    private static readonly Vector2 FieldSize = new(520f, 84f);

    /// <summary>A warm red on the light panel, for what is wrong with a field.</summary>
    private static readonly TextStyle ErrorText = new(Fivefold.Engine.Mathematics.Color.FromBytes(196, 36, 52), Fivefold.Engine.Mathematics.Color.Clear, 0f);

    /// <summary>
    /// The returned view still lacks its _iphone12Panel, which PhonePanelBuilder sets afterwards.
    /// </summary>
    public static CurrencyCashView Build(Transform screen, HudWidgets widgets)
    {
        var root = PopupFrame.Root("Form", screen);
        var view = root.AddComponent<CurrencyCashView>();
        var panel = PopupFrame.Panel(root, widgets, Vector2.Zero, new Vector2(600f, 560f), "Payout account");
        view._all = panel;
        view._closeBtn = PopupFrame.CloseButton(panel, widgets, view.OnClickCloseBtn);
        PopupFrame.BackPresses(root, view._closeBtn);
        view._accountEMail1 = Field("Email", panel, new Vector2(0f, 120f), "E-mail", widgets);
        view._accountEMail2 = Field("Account", panel, new Vector2(0f, 14f), "Account name", widgets);
        view._message = HudWidgets.Text("Message", panel, new Vector2(0f, -92f), new Vector2(520f, 64f), string.Empty, 26f, ErrorText);
        // The message starts hidden but keeps its own strip: the account field ends at y -28, and
        // the message spans -60 to -124.
        view._message.GameObject.SetActive(false);
        view._redeemBtn = widgets.CaptionButton("Confirm", panel, new Vector2(0f, -175f), CurrencyScreenBuilder.WideButtonSize, ButtonLook.Green, "Confirm", view.OnClickRedeemBtn);
        return view;
    }

    private static InputField Field(string name, Transform panel, Vector2 position, string hintKey, HudWidgets widgets)
    {
        var field = InputFieldBuilder.Build(name, panel, position, FieldSize, 32f, LanguageMgr.Instance.GetValueToKey(hintKey));
        // An input without a background skips the styling but still gets the character limit
        // below.
        if (field.Background is { } background)
        {
            background.Sprite = widgets.Sprite(HudSprites.Inset);
            background.Type = ImageType.Sliced;
        }
        // Taking the limit from AccountStore keeps the form and the store in step when that
        // constant changes.
        field.CharacterLimit = AccountStore.MaxLength;
        return field;
    }
}
