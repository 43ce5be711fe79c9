namespace Fivefold.Game.Scene;

/// <summary>The phone-prize campaign's sprites: the phone, a puzzle piece of it, the wheel's tiles and the claimed-day mark.</summary>
public static class PhoneSprites
{
    public const string Phone = "phone_prize";
    public const string Piece = "phone_piece";
    public const string WheelTile = "wheel_tile";
    public const string WheelGlow = "wheel_glow";
    public const string WheelHub = "wheel_hub";
    public const string Check = "phone_check";

    public static IReadOnlyList<SpriteEntry> Entries { get; } =
    [
        new(Phone, 200, 360, 100f),
        new(Piece, 128, 128, 100f),
        new(WheelTile, 160, 160, 100f),
        new(WheelGlow, 200, 200, 100f),
        new(WheelHub, 512, 512, 100f),
        new(Check, 96, 96, 100f),
    ];
}
