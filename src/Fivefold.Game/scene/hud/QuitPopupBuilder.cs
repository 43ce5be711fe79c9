/*
 * Assembles the quit popup, hidden, and wires its three buttons to the QuitView on its root, which
 * is returned for the caller to use. The mask gets no click handler, so a tap beside the panel is
 * swallowed and the player has to pick a button.
 */
using System.Numerics;
using Fivefold.Engine.Core;

namespace Fivefold.Game.Scene.Hud;

/// <summary>The popup that asks before quitting: a line that the progress is kept, "Keep playing" and "Quit".</summary>
internal static class QuitPopupBuilder
{
    // The texts, keys of the language table.
    private const string TitleKey = "Quit";
    private const string MessageKey = "Your progress is saved. Quit the game?";
    private const string StayKey = "Keep playing";

    private static readonly Vector2 PanelSize = new(560f, 560f);
    private static readonly Vector2 ButtonSize = new(380f, 104f);

    public static QuitView Build(Transform canvas, HudWidgets widgets)
    {
        var root = PopupFrame.Root(nameof(QuitView), canvas);
        var view = root.AddComponent<QuitView>();
        var viewbox = PopupFrame.Panel(root, widgets, new Vector2(0f, 30f), PanelSize, TitleKey);
        // CloseButton also binds back (Escape), so backing out of this popup means staying, the
        // same as "Keep playing".
        PopupFrame.CloseButton(viewbox, widgets, view.OnClickStay);
        HudWidgets.Paragraph("Message", viewbox, new Vector2(0f, 100f), new Vector2(470f, 150f), MessageKey, 36f, TextStyle.OnPanel);
        widgets.CaptionButton("Stay", viewbox, new Vector2(0f, -54f), ButtonSize, ButtonLook.Green, StayKey, view.OnClickStay);
        widgets.CaptionButton("Quit", viewbox, new Vector2(0f, -178f), ButtonSize, ButtonLook.Orange, TitleKey, view.OnClickQuit);
        return view;
    }
}
