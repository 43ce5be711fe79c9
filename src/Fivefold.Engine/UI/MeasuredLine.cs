using System.Numerics;

namespace Fivefold.Engine.UI;

/// <summary>
/// A label's one-line text as the measurer laid it out: where a caret goes for each position,
/// which position lies nearest a point, and which stretches of the line a selection covers.
/// Measured again only when asked (the text or its style changed); the edge buffer is kept.
/// </summary>
internal sealed class MeasuredLine
{
    private const float Touching = 0.01f;

    private CharacterEdges[] _edges = new CharacterEdges[32];
    private string _text = string.Empty;

    public float Width { get; private set; }

    /// <summary>Whether the line's paragraph reads right to left, so the arrow keys swap their logical direction.</summary>
    public bool RightToLeft { get; private set; }

    public void Measure(ITextMeasurer measurer, TextLabel label)
    {
        _text = label.Text;
        if (_edges.Length < _text.Length)
            _edges = new CharacterEdges[Math.Max(_text.Length, _edges.Length * 2)];
        var measure = measurer.MeasureLine(label, _edges.AsSpan(0, _text.Length));
        Width = measure.Width;
        RightToLeft = measure.RightToLeft;
    }

    /// <summary>Where the caret stands before the character at <paramref name="index"/> (after the last one at the end).</summary>
    public float CaretX(int index)
    {
        if (_text.Length == 0)
            return 0f;
        return index < _text.Length ? _edges[Math.Max(index, 0)].Leading : _edges[_text.Length - 1].Trailing;
    }

    /// <summary>The character boundary whose caret lies nearest <paramref name="x"/>.</summary>
    public int IndexNearest(float x)
    {
        int best = 0;
        float bestDistance = MathF.Abs(CaretX(0) - x);
        int index = 0;
        while (index < _text.Length)
        {
            index = TextElements.Next(_text, index);
            float distance = MathF.Abs(CaretX(index) - x);
            if (distance < bestDistance)
            {
                best = index;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>
    /// Writes the stretches (left x, right x) that the characters from <paramref name="start"/> to
    /// <paramref name="end"/> cover, joining neighbours; mixed-direction text can need several.
    /// When there are more than <paramref name="spans"/> can hold, the last one takes in the rest.
    /// </summary>
    public int SelectionSpans(int start, int end, Span<Vector2> spans)
    {
        int count = 0;
        for (int i = Math.Max(start, 0); i < Math.Min(end, _text.Length) && spans.Length > 0; i++)
        {
            var edges = _edges[i];
            if (count > 0 && (count == spans.Length || Touches(spans[count - 1], edges)))
                spans[count - 1] = new Vector2(MathF.Min(spans[count - 1].X, edges.Left), MathF.Max(spans[count - 1].Y, edges.Right));
            else
                spans[count++] = new Vector2(edges.Left, edges.Right);
        }
        return count;
    }

    private static bool Touches(Vector2 span, CharacterEdges edges) =>
        edges.Left <= span.Y + Touching && edges.Right >= span.X - Touching;
}
