using Fivefold.Engine.Mathematics;
using Fivefold.Engine.UI;
using Language = ToolUtil.LanguageType;

namespace Brivo.ToolUtil;

/// <summary>
/// Texts, outlines and images that take a colour of their own in some languages. Languages
/// without a colour here take <see cref="En"/>.
/// </summary>
public sealed record ColorText
{
    public TextLabel[] Texts { get; init; } = [];

    /// <summary>Labels whose outline (effect) colour is set.</summary>
    public TextLabel[] Outlines { get; init; } = [];

    public Image[] Images { get; init; } = [];

    public Color En { get; init; } = Color.White;
    public Color PT { get; init; } = Color.White;
    public Color Ru { get; init; } = Color.White;
    public Color Phi { get; init; } = Color.White;
    public Color JP { get; init; } = Color.White;
    public Color De { get; init; } = Color.White;
    public Color IDN { get; init; } = Color.White;
    public Color Vi { get; init; } = Color.White;
    public Color TW { get; init; } = Color.White;
    public Color Kr { get; init; } = Color.White;

    /// <summary>The colour for <paramref name="language"/>: its own for the ten named, else the English one.</summary>
    public Color For(Language language) => language switch
    {
        Language.PT => PT,
        Language.JP => JP,
        Language.Ru => Ru,
        Language.Vi => Vi,
        Language.Phi => Phi,
        Language.De => De,
        Language.IDN => IDN,
        Language.TW => TW,
        Language.Kr => Kr,
        _ => En,
    };

    /// <summary>A record whose every language shares one colour, for a chosen few to override with <c>with</c>.</summary>
    public static ColorText AllIn(Color colour) => new()
    {
        En = colour, PT = colour, Ru = colour, Phi = colour, JP = colour, De = colour, IDN = colour, Vi = colour, TW = colour, Kr = colour,
    };
}
