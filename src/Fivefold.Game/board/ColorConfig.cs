/*
 * Supplies two static tables of 15 colours each, which can be read without an instance of the
 * component.
 */
using Fivefold.Engine.Core;
using Fivefold.Engine.Mathematics;

/// <summary>The highlight colours: background tiles by value, and the connector tint by value.</summary>
public sealed class ColorConfig : Behaviour
{
    /// <summary>
    /// Position is the lookup key, so inserting or reordering entries recolours existing values.
    /// The readonly keyword protects the array reference, not its elements.
    /// </summary>
    public static readonly Color[] ColorArray =
    [
        Color.FromBytes(255, 188, 90), Color.FromBytes(190, 101, 205), Color.FromBytes(159, 113, 171),
        Color.FromBytes(243, 116, 140), Color.FromBytes(236, 75, 54), Color.FromBytes(142, 217, 76),
        Color.FromBytes(55, 209, 70), Color.FromBytes(255, 126, 87), Color.FromBytes(255, 156, 209),
        Color.FromBytes(151, 111, 111), Color.FromBytes(255, 203, 42), Color.FromBytes(255, 127, 110),
        Color.FromBytes(178, 126, 255), Color.FromBytes(155, 182, 255), Color.FromBytes(169, 248, 136),
    ];

    /// <summary>
    /// Equal in length to ColorArray, with the same last two colours. Indexes 5 and 6 share one
    /// green here, so a colour does not identify a single index.
    /// </summary>
    public static readonly Color[] ColorArray1 =
    [
        Color.FromBytes(179, 128, 42), Color.FromBytes(120, 64, 129), Color.FromBytes(85, 53, 77),
        Color.FromBytes(125, 60, 72), Color.FromBytes(134, 15, 22), Color.FromBytes(28, 107, 36),
        Color.FromBytes(28, 107, 36), Color.FromBytes(125, 52, 43), Color.FromBytes(128, 73, 106),
        Color.FromBytes(102, 72, 72), Color.FromBytes(168, 103, 64), Color.FromBytes(156, 78, 67),
        Color.FromBytes(93, 66, 133), Color.FromBytes(155, 182, 255), Color.FromBytes(169, 248, 136),
    ];
}
