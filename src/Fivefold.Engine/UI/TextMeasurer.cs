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
/// A label's text laid out as a block: the widest line's width, the height of all lines, how
/// many lines, whether a line had to be cut inside a word (a run with no break opportunity
/// wider than the width), and how many characters no font could draw.
/// </summary>
public readonly record struct TextBox(float Width, float Height, int Lines, bool CutInsideWord, int MissingGlyphs);

/// <summary>
/// Lays a label's text out as the renderer will draw it: on one line, reporting where each
/// character went, so a caret and a selection can be placed over the drawn text; or as a block,
/// for fitting the text into its rectangle.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>
    /// The label's text laid out at <paramref name="fontSize"/> (rich-text sizes scaled with it),
    /// its language and weight, broken into lines no wider than <paramref name="maxWidth"/> (0: only at line breaks).
    /// </summary>
    TextBox MeasureBox(TextLabel label, float fontSize, float maxWidth);

    /// <summary>
    /// Fills <paramref name="edges"/> (at least as long as the label's text) with the edges of each
    /// code unit of the label's text, laid out unwrapped at the label's font size, language and weight.
    /// </summary>
    LineMeasure MeasureLine(TextLabel label, Span<CharacterEdges> edges);
}

/// <summary>
/// The headless host's stand-in for shaping: every character as a reader sees it (a text element)
/// is half the font size wide, left to right; code units inside one share its width. Lines are
/// 1.2 font sizes apart and break after spaces; rich-text tags count as characters.
/// </summary>
public sealed class UniformTextMeasurer : ITextMeasurer
{
    private const float LineHeight = 1.2f;

    public TextBox MeasureBox(TextLabel label, float fontSize, float maxWidth)
    {
        var text = label.Text.AsSpan();
        float advance = fontSize / 2f;
        float widest = 0f;
        float line = 0f;
        float word = 0f;
        int lines = 1;
        bool cut = false;
        int index = 0;
        while (index <= text.Length)
        {
            bool end = index == text.Length;
            char c = end ? '\n' : text[index];
            if (c is ' ' or '\n')
            {
                if (maxWidth > 0f && line > 0f && line + word > maxWidth)
                {
                    widest = Math.Max(widest, line);
                    lines++;
                    line = 0f;
                }
                cut |= maxWidth > 0f && word > maxWidth;
                line += word;
                word = 0f;
                if (c == '\n')
                {
                    widest = Math.Max(widest, Math.Min(line, maxWidth > 0f ? maxWidth : line));
                    if (!end)
                        lines++;
                    line = 0f;
                }
                else
                {
                    line += advance;
                }
                index++;
                continue;
            }
            word += advance;
            index += Math.Max(1, StringInfo.GetNextTextElementLength(text[index..]));
        }
        return new TextBox(widest, lines * fontSize * LineHeight, lines, cut, 0);
    }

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
