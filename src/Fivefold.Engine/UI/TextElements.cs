using System.Globalization;

namespace Fivefold.Engine.UI;

/// <summary>
/// Steps through a text by the characters a reader sees (extended grapheme clusters), so a caret
/// never stands inside a surrogate pair, between a letter and its marks, or inside an emoji.
/// </summary>
internal static class TextElements
{
    /// <summary>The boundary after the element that starts at <paramref name="index"/>.</summary>
    public static int Next(string text, int index) =>
        index >= text.Length ? text.Length : index + Math.Max(1, StringInfo.GetNextTextElementLength(text.AsSpan(index)));

    /// <summary>The start of the element that ends at, or holds, <paramref name="index"/>.</summary>
    public static int Previous(string text, int index)
    {
        int boundary = 0;
        while (boundary < index)
        {
            int next = Next(text, boundary);
            if (next >= index)
                return boundary;
            boundary = next;
        }
        return 0;
    }

    /// <summary>The first boundary at or after <paramref name="index"/>.</summary>
    public static int Snap(string text, int index)
    {
        int boundary = 0;
        while (boundary < index)
            boundary = Next(text, boundary);
        return Math.Min(boundary, text.Length);
    }
}
