using System.Globalization;

namespace Fivefold.Engine.UI;

/// <summary>
/// Where one UTF-16 code unit of a laid-out line sits, in the label's own units from the line's
/// left edge. <see cref="Leading"/> is where the character begins in its reading direction: left
/// of <see cref="Trailing"/> in left-to-right text, right of it in right-to-left text.
/// </summary>
public readonly record struct CharacterEdges(float Leading, float Trailing)
{
    public float Left => Math.Min(Leading, Trailing);

    public float Right => Math.Max(Leading, Trailing);
}

/// <summary>A measured line: its width, and whether its paragraph reads right to left.</summary>
public readonly record struct LineMeasure(float Width, bool RightToLeft);

/// <summary>
/// Lays a label's text out on one line, as the renderer will draw it, and reports where each
/// character went, so a caret and a selection can be placed over the drawn text.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>
    /// Fills <paramref name="edges"/> (at least as long as the label's text) with the edges of each
    /// code unit of the label's text, laid out unwrapped at the label's font size, language and weight.
    /// </summary>
    LineMeasure MeasureLine(TextLabel label, Span<CharacterEdges> edges);
}

/// <summary>
/// The headless host's stand-in for shaping: every character as a reader sees it (a text element)
/// is half the font size wide, left to right; code units inside one share its width.
/// </summary>
public sealed class UniformTextMeasurer : ITextMeasurer
{
    public LineMeasure MeasureLine(TextLabel label, Span<CharacterEdges> edges)
    {
        var text = label.Text.AsSpan();
        float advance = label.FontSize / 2f;
        float pen = 0f;
        int index = 0;
        while (index < text.Length)
        {
            int length = Math.Max(1, StringInfo.GetNextTextElementLength(text[index..]));
            float share = advance / length;
            for (int i = 0; i < length; i++)
                edges[index + i] = new CharacterEdges(pen + (i * share), pen + ((i + 1) * share));
            pen += advance;
            index += length;
        }
        return new LineMeasure(pen, RightToLeft: false);
    }
}
