using System.Numerics;
using Fivefold.Engine.Core;
using ToolUtil;

namespace Fivefold.Game.Scene.Hud;

/// <summary>The settings popup: a row each for sound and vibration with their switches, and the restart button.</summary>
internal static class SettingsPopupBuilder
{
    private static readonly Vector2 PanelSize = new(560f, 600f);
    private static readonly Vector2 RowSize = new(470f, 124f);
    private static readonly Vector2 SwitchSize = new(104f, 104f);

    public static GameObject Build(Transform canvas, HudWidgets widgets)
    {
        var root = PopupFrame.Root(nameof(UIView.SetView), canvas);
        var view = root.AddComponent<SetView>();
        var viewbox = PopupFrame.Panel(root, widgets, new Vector2(0f, 30f), PanelSize, "Settings");
        PopupFrame.CloseButton(viewbox, widgets, view.OnClickCloseBtn);

        view.SoundOnSprite = widgets.Sprite(HudSprites.SoundOn);
        view.SoundOffSprite = widgets.Sprite(HudSprites.SoundOff);
        view.ShakeOnSprite = widgets.Sprite(HudSprites.ShakeOn);
        view.ShakeOffSprite = widgets.Sprite(HudSprites.ShakeOff);
        view.SoundBtn = SwitchRow(viewbox, widgets, 118f, "Sound", "SoundBtn", HudSprites.SoundOn, view.OnClickSoundBtn);
        view.ShakeBtn = SwitchRow(viewbox, widgets, -26f, "Vibration", "ShakeBtn", HudSprites.ShakeOn, view.OnClickShakeBtn);

        widgets.CaptionButton("Reset", viewbox, new Vector2(0f, -186f), new Vector2(380f, 104f), ButtonLook.Orange, "Reset", view.OnClickResetBtn);
        return root;
    }

    /// <summary>
    /// A recessed row with its name where reading starts and its round switch at the far end
    /// (mirrored for right-to-left languages); answers the switch.
    /// </summary>
    private static GameObject SwitchRow(Transform viewbox, HudWidgets widgets, float y, string key, string switchName, string icon, Action onClick)
    {
        float readingSide = LanguageManager.Instance.IsRightToLeft ? -1f : 1f;
        var row = widgets.Surface(switchName + "Row", viewbox, new Vector2(0f, y), RowSize, HudSprites.Inset).Transform;
        // Centred in its part of the row, beside the switch.
        HudWidgets.Localized("Label", row, new Vector2(-64f * readingSide, 0f), new Vector2(300f, 70f), key, 38f, TextStyle.OnPanel);
        var toggle = widgets.Button(switchName, row, new Vector2(((RowSize.X / 2f) - 70f) * readingSide, 0f), SwitchSize, icon, null, onClick);
        return toggle.GameObject;
    }
}
