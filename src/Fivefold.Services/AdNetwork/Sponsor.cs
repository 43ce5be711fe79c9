/*
 * Holds the fixed list of sponsors; LocalAdNetwork picks one at random for each ad it puts up, and
 * SponsorCard copies its fields onto the card.
 */
using Fivefold.Engine.Mathematics;
using Fivefold.Game.Scene;

namespace Fivefold.Services.AdNetwork;

/// <summary>A made-up advertiser: its product's name, line, call to action, illustration and colour.</summary>
internal sealed record Sponsor(string Name, string Tagline, string Action, string Art, Color Accent)
{
    /// <summary>
    /// Must keep at least one entry, since Pick indexes into it even when the count is zero.
    /// </summary>
    public static IReadOnlyList<Sponsor> All { get; } =
    [
        new("Fizzy Cubes", "Sparkling soda in five fruity flavours. Pop a cube, taste the merge!", "Try a can", AdSprites.SponsorSoda, Color.FromBytes(255, 120, 60)),
        new("Snoozlepuff Pillows", "Soft as a cloud and stacked five high. Sweet dreams, every night.", "Shop now", AdSprites.SponsorPillow, Color.FromBytes(110, 120, 240)),
        new("Starloop Kites", "Kites that climb like a streak of merges. Windy days, sorted.", "Fly one", AdSprites.SponsorKite, Color.FromBytes(40, 180, 170)),
    ];

    /// <summary>
    /// Next excludes its upper bound, so three sponsors give indexes 0 to 2, equally likely, and
    /// repeats can follow each other.
    /// </summary>
    public static Sponsor Pick(Random random) => All[random.Next(All.Count)];
}
