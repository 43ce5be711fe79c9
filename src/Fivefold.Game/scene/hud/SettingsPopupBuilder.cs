using System.Numerics;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.UI;

namespace Fivefold.Game.Scene.Hud;

/// <summary>
/// The settings popup: a row each for sound and vibration with their switches, the restart
/// button, and the language row with its drop-down (built last, so its open list lies over the rest).
/// </summary>
internal static class SettingsPopupBuilder
{
    private static readonly Vector2 PanelSize = new(560f, 740f);
    private static readonly Vector2 RowSize = new(470f, 124f);
    private static readonly Vector2 SwitchSize = new(104f, 104f);
    private static readonly Vector2 DropdownSize = new(236f, 84f);
    private const float ListWidth = 440f;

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
        view.SoundBtn = SwitchRow(viewbox, widgets, 190f, "Sound", "SoundBtn", HudSprites.SoundOn, view.OnClickSoundBtn);
        view.ShakeBtn = SwitchRow(viewbox, widgets, 50f, "Vibration", "ShakeBtn", HudSprites.ShakeOn, view.OnClickShakeBtn);

        widgets.CaptionButton("Reset", viewbox, new Vector2(0f, -254f), new Vector2(380f, 104f), ButtonLook.Orange, "Reset", view.OnClickResetBtn);
        LanguageRow(viewbox, widgets, -90f);
        return root;
    }

    /// <summary>
    /// A recessed row with its name where reading starts and its round switch at the far end
    /// (mirrored for right-to-left languages); answers the switch.
    /// </summary>
    private static GameObject SwitchRow(Transform viewbox, HudWidgets widgets, float y, string key, string switchName, string icon, Action onClick)
    {
        var row = widgets.Surface(switchName + "Row", viewbox, new Vector2(0f, y), RowSize, HudSprites.Inset).Transform;
        // Centred in its part of the row, beside the switch.
        ReadingSide.Mirror(HudWidgets.Localized("Label", row, new Vector2(-64f, 0f), new Vector2(300f, 70f), key, 38f, TextStyle.OnPanel).GameObject);
        var toggle = widgets.Button(switchName, row, new Vector2((RowSize.X / 2f) - 70f, 0f), SwitchSize, icon, null, onClick);
        ReadingSide.Mirror(toggle.GameObject);
        return toggle.GameObject;
    }

    /// <summary>The row of the language: its name, and the drop-down showing the language in use.</summary>
    private static void LanguageRow(Transform viewbox, HudWidgets widgets, float y)
    {
        var row = widgets.Surface("LanguageRow", viewbox, new Vector2(0f, y), RowSize, HudSprites.Inset).Transform;
        float dropdownX = (RowSize.X / 2f) - (DropdownSize.X / 2f) - 18f;
        float labelRight = dropdownX - (DropdownSize.X / 2f) - 10f;
        float labelLeft = (-RowSize.X / 2f) + 22f;
        ReadingSide.Mirror(HudWidgets.Localized("Label", row, new Vector2((labelLeft + labelRight) / 2f, 0f), new Vector2(labelRight - labelLeft, 70f), "Language", 34f, TextStyle.OnPanel).GameObject);
        var look = new DropdownLook
        {
            Box = widgets.Sprite(HudSprites.Pill),
            Arrow = widgets.Sprite(LevelSkinSprites.Arrow),
            ArrowAngle = 90f,
            ListPanel = widgets.Sprite(HudSprites.Panel),
            SelectedBar = widgets.Sprite(HudSprites.Inset),
            CaptionColour = TextStyle.Bright.Colour,
            TextColour = TextStyle.OnPanel.Colour,
            SelectedColour = Fivefold.Engine.Mathematics.Color.FromBytes(255, 226, 140),
        };
        var dropdown = DropdownBuilder.Build("Language", row, new Vector2(dropdownX, 0f), DropdownSize, 30f, ListWidth, look);
        dropdown.GameObject.AddComponent<LanguageDropdown>();
        ReadingSide.Mirror(dropdown.GameObject);
        ReadingSide.Mirror(dropdown.Transform.Find("Caption")!.GameObject);
        ReadingSide.Mirror(dropdown.Transform.Find("Arrow")!.GameObject);
    }
}
