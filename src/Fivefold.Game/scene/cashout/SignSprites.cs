using System.Numerics;

namespace Fivefold.Game.Scene.Cashout;

/// <summary>The daily sign-in's own sprites: its day cards, the claimed tick and the calendar of its entry button.</summary>
public static class SignSprites
{
    /// <summary>A day still to come: a light card.</summary>
    public const string Day = "sign_day";

    /// <summary>The day to claim now: a warm golden card.</summary>
    public const string DayOpen = "sign_day_open";

    /// <summary>A claimed day: a sunken card that the panel greys.</summary>
    public const string DayClaimed = "sign_day_claimed";

    /// <summary>The claimed mark: a green disc with a white tick.</summary>
    public const string Check = "sign_check";

    /// <summary>The sign entry's picture: a calendar page with a star.</summary>
    public const string Calendar = "icon_calendar";

    // Sliced cards: two pixels per design unit, like the HUD's surfaces.
    private const float SlicedDensity = 200f;

    public static IReadOnlyList<SpriteEntry> Entries { get; } =
    [
        new(Day, 160, 200, SlicedDensity, new Vector4(44f)),
        new(DayOpen, 160, 200, SlicedDensity, new Vector4(44f)),
        new(DayClaimed, 160, 200, SlicedDensity, new Vector4(44f)),
        new(Check, 96, 96, 100f),
        new(Calendar, 160, 160, 100f),
    ];
}
