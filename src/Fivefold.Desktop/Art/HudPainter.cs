/*
 * Fills a caller's dictionary with the paint delegates of the HUD sprites, keyed by sprite name.
 * AddTo paints nothing itself; a delegate draws only when it is later looked up and called with a
 * canvas and a size. Panels, icons and effects go in as direct method references, while buttons go
 * through AddCapsule and AddRound, which enter a released and a pressed picture for each button.
 */
using Fivefold.Game.Scene.Hud;
using SkiaSharp;
using static Fivefold.Desktop.Art.HudButtonPainter;

namespace Fivefold.Desktop.Art;

/// <summary>Registers the painters of the HUD's sprites under their catalog names.</summary>
internal static class HudPainter
{
    /// <summary>
    /// Add throws on a key that is already present, so the names must differ from one another and
    /// from those already in the dictionary, and a second call on the same dictionary fails.
    /// </summary>
    public static void AddTo(Dictionary<string, Action<SKCanvas, SKSizeI>> painters)
    {
        painters.Add(HudSprites.Panel, HudPanelPainter.PaintPanel);
        painters.Add(HudSprites.Ribbon, HudPanelPainter.PaintRibbon);
        painters.Add(HudSprites.Pill, HudPanelPainter.PaintPill);
        painters.Add(HudSprites.Inset, HudPanelPainter.PaintInset);
        painters.Add(HudSprites.Card, HudPanelPainter.PaintCard);
        painters.Add(HudSprites.Badge, HudPanelPainter.PaintBadge);
        painters.Add(HudSprites.Dot, HudPanelPainter.PaintDot);
        AddCapsule(painters, HudSprites.ButtonGreen, HudSprites.ButtonGreenPressed, Green);
        AddCapsule(painters, HudSprites.ButtonOrange, HudSprites.ButtonOrangePressed, Orange);
        AddCapsule(painters, HudSprites.ButtonBlue, HudSprites.ButtonBluePressed, Blue);
        // The null symbol gives this pair no drawing callback, where the add and close buttons
        // pass Plus and Cross.
        AddRound(painters, HudSprites.RoundButton, HudSprites.RoundButtonPressed, Violet, null);
        AddRound(painters, HudSprites.AddButton, HudSprites.AddButtonPressed, Green, Plus);
        AddRound(painters, HudSprites.CloseButton, HudSprites.CloseButtonPressed, Red, Cross);
        painters.Add(HudSprites.Hammer, HudIconPainter.PaintHammer);
        painters.Add(HudSprites.Gear, HudIconPainter.PaintGear);
        painters.Add(HudSprites.Skins, HudIconPainter.PaintSkins);
        painters.Add(HudSprites.Heart, HudIconPainter.PaintHeart);
        painters.Add(HudSprites.HeartSlot, HudIconPainter.PaintHeartSlot);
        painters.Add(HudSprites.Ad, HudIconPainter.PaintAd);
        painters.Add(HudSprites.Hand, HudIconPainter.PaintHand);
        painters.Add(HudSprites.SoundOn, HudIconPainter.PaintSoundOn);
        painters.Add(HudSprites.SoundOff, HudIconPainter.PaintSoundOff);
        painters.Add(HudSprites.ShakeOn, HudIconPainter.PaintShakeOn);
        painters.Add(HudSprites.ShakeOff, HudIconPainter.PaintShakeOff);
        painters.Add(HudSprites.LightRays, HudEffectPainter.PaintLightRays);
        painters.Add(HudSprites.StarBadge, HudEffectPainter.PaintStarBadge);
    }

    private static void AddCapsule(Dictionary<string, Action<SKCanvas, SKSizeI>> painters, string name, string pressed, ButtonColours colours)
    {
        // Here "pressed:" names the flag of PaintCapsule; the string parameter of the same name
        // serves only as the second key.
        painters.Add(name, (canvas, size) => PaintCapsule(canvas, size, colours, pressed: false));
        painters.Add(pressed, (canvas, size) => PaintCapsule(canvas, size, colours, pressed: true));
    }

    private static void AddRound(Dictionary<string, Action<SKCanvas, SKSizeI>> painters, string name, string pressed, ButtonColours colours, Action<SKCanvas, float>? symbol)
    {
        // Both states capture the same colours and symbol, null included, so only the flag tells
        // them apart.
        painters.Add(name, (canvas, size) => PaintRound(canvas, size, colours, pressed: false, symbol));
        painters.Add(pressed, (canvas, size) => PaintRound(canvas, size, colours, pressed: true, symbol));
    }
}
