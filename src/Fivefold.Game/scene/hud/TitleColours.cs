using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.UI;

namespace Fivefold.Game.Scene.Hud;

/// <summary>
/// The ribbon titles' outline per language: the dense strokes of Japanese, Chinese and Korean
/// titles blur into the ribbon's pink with the usual edge, so those languages take a deeper one.
/// </summary>
internal static class TitleColours
{
    private static readonly Color DeepEdge = Color.FromBytes(84, 6, 40);

    /// <summary>The record over every ribbon title (objects "Title-…" and "Heading-…") under <paramref name="root"/>.</summary>
    public static ColorText For(Transform root)
    {
        var titles = root.GameObject.GetComponentsInChildren<TextLabel>(includeInactive: true)
            .Where(static label => label.GameObject.Name.StartsWith("Title-", StringComparison.Ordinal) || label.GameObject.Name.StartsWith("Heading-", StringComparison.Ordinal))
            .ToArray();
        return ColorText.AllIn(TextStyle.OnRibbon.Outline) with { Outlines = titles, JP = DeepEdge, TW = DeepEdge, Kr = DeepEdge };
    }
}
