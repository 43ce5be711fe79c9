using System.Numerics;

namespace Fivefold.Engine.UI;

/// <summary>
/// How a label's text sits in its rectangle: the size and wrapping it is drawn with, the box it
/// then takes, and whether that box is inside the rectangle at a readable size.
/// </summary>
public readonly record struct FittedText(float FontSize, bool Wrap, TextBox Box, bool Fits, bool BelowMinimum);

/// <summary>
/// Best fit for a text in a fixed rectangle, as interface toolkits do it: the text stays on one
/// line at its own size if it can; else it shrinks, down to the label's minimum size; else it
/// wraps (when the label wraps) at the largest size from its own down to the minimum at which
/// the lines fit without cutting a word; and if even that fails it keeps shrinking until it
/// fits, so it never spills out of its box. That last case is reported as below the minimum.
/// </summary>
public static class TextFitter
{
    /// <summary>The minimum size, as a share of the font size, when a label names none.</summary>
    public const float DefaultMinimum = 0.7f;

    /// <summary>Below this no text is shrunk; it is as small as a text gets.</summary>
    public const float SmallestSize = 6f;

    private const float Step = 1f;

    public static FittedText Fit(ITextMeasurer measurer, TextLabel label, Vector2 rectangle)
    {
        float size = label.FontSize;
        if (label.Text.Length == 0 || rectangle.X <= 0f || size <= 0f)
            return new FittedText(size, label.Wrap, default, Fits: true, BelowMinimum: false);
        float minimum = Math.Min(size, label.MinFontSize > 0f ? label.MinFontSize : size * DefaultMinimum);

        var line = measurer.MeasureBox(label, size, 0f);
        if (Inside(line, rectangle))
            return new FittedText(size, false, line, true, false);

        // Widths grow with the size, so the size that would just fit is a good first guess.
        float guess = MathF.Floor(size * Math.Min(rectangle.X / Math.Max(line.Width, 1f), rectangle.Y / Math.Max(line.Height, 1f)));
        for (float s = Math.Min(guess, size - Step); s >= minimum; s -= Step)
        {
            var shrunk = measurer.MeasureBox(label, s, 0f);
            if (Inside(shrunk, rectangle))
                return new FittedText(s, false, shrunk, true, false);
            if (shrunk.Width <= rectangle.X)
                break; // Too tall even on one line: only a smaller size than the minimum helps.
        }

        if (label.Wrap)
        {
            for (float s = size; s >= minimum; s -= Step)
            {
                var wrapped = measurer.MeasureBox(label, s, rectangle.X);
                if (Inside(wrapped, rectangle) && !wrapped.CutInsideWord)
                    return new FittedText(s, true, wrapped, true, false);
            }
        }

        for (float s = MathF.Min(minimum, size) - Step; s >= SmallestSize; s -= Step)
        {
            var box = measurer.MeasureBox(label, s, label.Wrap ? rectangle.X : 0f);
            if (Inside(box, rectangle) && !box.CutInsideWord)
                return new FittedText(s, label.Wrap, box, true, true);
        }
        var smallest = measurer.MeasureBox(label, SmallestSize, label.Wrap ? rectangle.X : 0f);
        return new FittedText(SmallestSize, label.Wrap, smallest, Inside(smallest, rectangle), true);
    }

    private static bool Inside(TextBox box, Vector2 rectangle) =>
        box.Width <= rectangle.X + 0.5f && (rectangle.Y <= 0f || box.Height <= rectangle.Y + 0.5f);
}

/// <summary>A label's last fit and what it was made for, so a frame that changed nothing fits nothing.</summary>
internal sealed class TextFitCache
{
    private string? _text;
    private float _fontSize;
    private float _minimum;
    private bool _wrap;
    private bool _bold;
    private string? _language;
    private Vector2 _rectangle;

    public bool HasResult { get; private set; }

    public FittedText Result { get; private set; }

    public void Update(TextLabel label, ITextMeasurer measurer)
    {
        string language = label.Language ?? TextLabel.DefaultLanguage;
        var rectangle = label.Transform.Size;
        if (HasResult && string.Equals(_text, label.Text, StringComparison.Ordinal) && _fontSize == label.FontSize && _minimum == label.MinFontSize
            && _wrap == label.Wrap && _bold == label.Bold && string.Equals(_language, language, StringComparison.Ordinal) && _rectangle == rectangle)
            return;
        _text = label.Text;
        _fontSize = label.FontSize;
        _minimum = label.MinFontSize;
        _wrap = label.Wrap;
        _bold = label.Bold;
        _language = language;
        _rectangle = rectangle;
        Result = TextFitter.Fit(measurer, label, rectangle);
        HasResult = true;
    }
}
