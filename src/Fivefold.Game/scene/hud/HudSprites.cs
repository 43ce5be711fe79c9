using System.Numerics;

namespace Fivefold.Game.Scene.Hud;

/// <summary>
/// The sprites of the HUD, its popups and the guide, by the names the builders look up. Sliced
/// sprites are painted at two pixels per design unit, so their borders keep half their pixel
/// count in design units; the others are drawn at the size of their rectangle.
/// </summary>
public static class HudSprites
{
    public const string Panel = "ui_panel";
    public const string Ribbon = "ui_ribbon";
    public const string Pill = "ui_pill";
    public const string Inset = "ui_inset";
    public const string Card = "ui_card";
    public const string ButtonGreen = "ui_btn_green";
    public const string ButtonGreenPressed = "ui_btn_green_pressed";
    public const string ButtonOrange = "ui_btn_orange";
    public const string ButtonOrangePressed = "ui_btn_orange_pressed";
    public const string ButtonBlue = "ui_btn_blue";
    public const string ButtonBluePressed = "ui_btn_blue_pressed";
    public const string RoundButton = "ui_round";
    public const string RoundButtonPressed = "ui_round_pressed";
    public const string AddButton = "ui_btn_add";
    public const string AddButtonPressed = "ui_btn_add_pressed";
    public const string CloseButton = "ui_btn_close";
    public const string CloseButtonPressed = "ui_btn_close_pressed";
    public const string Badge = "ui_badge";
    public const string Dot = "ui_dot";
    public const string Hammer = "icon_hammer";
    public const string Gear = "icon_gear";
    public const string Skins = "icon_skins";
    public const string Heart = "icon_heart";
    public const string HeartSlot = "icon_heart_slot";
    public const string Ad = "icon_ad";
    public const string Hand = "icon_hand";
    public const string SoundOn = "icon_sound_on";
    public const string SoundOff = "icon_sound_off";
    public const string ShakeOn = "icon_shake_on";
    public const string ShakeOff = "icon_shake_off";
    public const string LightRays = "fx_rays";
    public const string StarBadge = "ui_star_badge";

    // Sliced sprites: two pixels per design unit.
    private const float SlicedDensity = 200f;

    // The hammer marker: 0.62 world units at scale 1, so it fills the lower right corner of its
    // cell at the marker's scale of 0.7 and leaves the cube's number readable.
    private const int HammerPixels = 192;
    private const float HammerDensity = HammerPixels / 0.62f;

    /// <summary>Every HUD sprite, each name once.</summary>
    public static IReadOnlyList<SpriteEntry> Entries { get; } =
    [
        Sliced(Panel, 320, 320, new Vector4(100f)),
        Sliced(Ribbon, 560, 150, new Vector4(140f, 0f, 140f, 0f)),
        Sliced(Pill, 200, 96, new Vector4(48f)),
        Sliced(Inset, 160, 160, new Vector4(56f)),
        Sliced(Card, 240, 240, new Vector4(80f)),
        ..CapsuleButton(ButtonGreen, ButtonGreenPressed),
        ..CapsuleButton(ButtonOrange, ButtonOrangePressed),
        ..CapsuleButton(ButtonBlue, ButtonBluePressed),
        Square(RoundButton, 192),
        Square(RoundButtonPressed, 192),
        Square(AddButton, 128),
        Square(AddButtonPressed, 128),
        Square(CloseButton, 128),
        Square(CloseButtonPressed, 128),
        Square(Badge, 64),
        Square(Dot, 32),
        new SpriteEntry(Hammer, HammerPixels, HammerPixels, HammerDensity),
        Square(Gear, 128),
        Square(Skins, 128),
        Square(Heart, 96),
        Square(HeartSlot, 96),
        Square(Ad, 96),
        Square(Hand, 192),
        Square(SoundOn, 160),
        Square(SoundOff, 160),
        Square(ShakeOn, 160),
        Square(ShakeOff, 160),
        Square(LightRays, 512),
        Square(StarBadge, 320),
    ];

    private static SpriteEntry[] CapsuleButton(string name, string pressed) =>
    [
        Sliced(name, 256, 160, new Vector4(72f, 80f, 72f, 64f)),
        Sliced(pressed, 256, 160, new Vector4(72f, 80f, 72f, 64f)),
    ];

    private static SpriteEntry Sliced(string name, int width, int height, Vector4 border) => new(name, width, height, SlicedDensity, border);

    private static SpriteEntry Square(string name, int pixels) => new(name, pixels, pixels, 100f);
}
