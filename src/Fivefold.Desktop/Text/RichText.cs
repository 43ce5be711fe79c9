using System.Globalization;
using System.Text;
using Fivefold.Engine.Mathematics;

namespace Fivefold.Desktop.Text;

/// <summary>A range of the plain text with one fill colour and one font size.</summary>
internal readonly record struct StyleSpan(int Start, int Length, Color Color, float Size)
{
    public int End => Start + Length;
}

/// <summary>A text with its tags removed, and the spans of colour and size the tags set.</summary>
internal sealed class RichText
{
    public RichText(string text, List<StyleSpan> spans)
    {
        Text = text;
        Spans = spans;
    }

    public string Text { get; }

    /// <summary>Contiguous spans covering the whole text, in order.</summary>
    public List<StyleSpan> Spans { get; }

    public int SpanIndexAt(int index)
    {
        int lo = 0;
        int hi = Spans.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (Spans[mid].Start <= index)
                lo = mid;
            else
                hi = mid - 1;
        }
        return lo;
    }
}

/// <summary>
/// Parses the rich-text tags the game's texts carry: "&lt;color=#RRGGBB&gt;", "&lt;color=#RRGGBBAA&gt;",
/// "&lt;/color&gt;", "&lt;size=N&gt;" and "&lt;/size&gt;", nested. Anything else that looks like a tag
/// (unknown, malformed, or a closing tag with nothing open) stays in the text as it is.
/// Carriage returns are dropped and tabs become spaces.
/// </summary>
internal static class RichTextParser
{
    /// <summary>The text as it is, in one span of the base colour and size: a typed text's "&lt;" is a character.</summary>
    public static RichText Plain(string source, Color baseColor, float baseSize) =>
        new(source, [new StyleSpan(0, source.Length, baseColor, baseSize)]);

    public static RichText Parse(string source, Color baseColor, float baseSize, float tagSizeScale = 1f)
    {
        var text = new StringBuilder(source.Length);
        var spans = new List<StyleSpan>();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        Color color = baseColor;
        float size = baseSize;
        int spanStart = 0;

        void Switch(Color newColor, float newSize)
        {
            if (newColor == color && newSize == size)
                return;
            if (text.Length > spanStart)
                spans.Add(new StyleSpan(spanStart, text.Length - spanStart, color, size));
            spanStart = text.Length;
            color = newColor;
            size = newSize;
        }

        int i = 0;
        while (i < source.Length)
        {
            char c = source[i];
            if (c == '<')
            {
                int close = source.IndexOf('>', i + 1);
                if (close > i)
                {
                    ReadOnlySpan<char> tag = source.AsSpan(i + 1, close - i - 1);
                    if (TryColorTag(tag, out Color tagColor))
                    {
                        colors.Push(color);
                        Switch(tagColor, size);
                        i = close + 1;
                        continue;
                    }
                    if (TrySizeTag(tag, out float tagSize))
                    {
                        sizes.Push(size);
                        Switch(color, tagSize * tagSizeScale);
                        i = close + 1;
                        continue;
                    }
                    if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase) && colors.Count > 0)
                    {
                        Switch(colors.Pop(), size);
                        i = close + 1;
                        continue;
                    }
                    if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase) && sizes.Count > 0)
                    {
                        Switch(color, sizes.Pop());
                        i = close + 1;
                        continue;
                    }
                }
            }
            if (c != '\r')
                text.Append(c == '\t' ? ' ' : c);
            i++;
        }

        if (text.Length > spanStart || spans.Count == 0)
            spans.Add(new StyleSpan(spanStart, text.Length - spanStart, color, size));
        return new RichText(text.ToString(), spans);
    }

    private static bool TryColorTag(ReadOnlySpan<char> tag, out Color color)
    {
        color = default;
        if (!TryValue(tag, "color", out ReadOnlySpan<char> value) || value.Length == 0 || value[0] != '#')
            return false;
        return Color.TryParseHex(value, out color);
    }

    private static bool TrySizeTag(ReadOnlySpan<char> tag, out float size)
    {
        size = 0;
        if (!TryValue(tag, "size", out ReadOnlySpan<char> value))
            return false;
        if (value.EndsWith("px", StringComparison.OrdinalIgnoreCase))
            value = value[..^2];
        return float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out size)
            && size > 0f && size <= 2048f;
    }

    // "name=value", value optionally in double quotes.
    private static bool TryValue(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        if (tag.Length <= name.Length + 1 || !tag.StartsWith(name, StringComparison.OrdinalIgnoreCase) || tag[name.Length] != '=')
            return false;
        value = tag[(name.Length + 1)..].Trim();
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
            value = value[1..^1];
        return true;
    }
}
