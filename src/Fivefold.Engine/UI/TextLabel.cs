using Fivefold.Engine.Mathematics;
using Fivefold.Engine.Rendering;

namespace Fivefold.Engine.UI;

/// <summary>Horizontal placement of text in its rectangle.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>Vertical placement of text in its rectangle.</summary>
public enum TextVerticalAlignment
{
    Top,
    Middle,
    Bottom,
}

/// <summary>
/// A text label. Under a canvas its size is in design units and it fills its rectangle;
/// in the world its size is in world units around its transform. Rich-text colour and size
/// tags are honoured by the renderer.
/// </summary>
public sealed class TextLabel : Graphic
{
    public TextLabel() => RaycastTarget = false;

    /// <summary>The language whose fonts shape texts; the game sets it when the language changes.</summary>
    public static string DefaultLanguage { get; set; } = "En";

    public string Text { get; set; } = string.Empty;

    public float FontSize { get; set; } = 32f;

    public bool Bold { get; set; } = true;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public TextVerticalAlignment VerticalAlignment { get; set; } = TextVerticalAlignment.Middle;

    /// <summary>Break lines to fit the rectangle's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>
    /// Fit the text into its rectangle (see <see cref="TextFitter"/>): shrink it, down to
    /// <see cref="MinFontSize"/>, then wrap it (when <see cref="Wrap"/> allows), and never let it spill.
    /// On for canvas labels; the drawn size and wrapping are then <see cref="Fitted"/>'s.
    /// </summary>
    public bool BestFit { get; set; } = true;

    /// <summary>The smallest size best fit shrinks to before it wraps; 0 means <see cref="TextFitter.DefaultMinimum"/> of the font size.</summary>
    public float MinFontSize { get; set; }

    /// <summary>How the text was last fitted into its rectangle.</summary>
    public FittedText Fitted => _fit.Result;

    /// <summary>The font size the text is drawn at: the fitted one under best fit, else <see cref="FontSize"/>.</summary>
    public float DrawnFontSize => FitsItsBox ? _fit.Result.FontSize : FontSize;

    /// <summary>Whether lines break at the rectangle's width as drawn.</summary>
    public bool DrawnWrap => FitsItsBox ? _fit.Result.Wrap : Wrap;

    private readonly TextFitCache _fit = new();

    private bool FitsItsBox => BestFit && !Verbatim && _fit.HasResult;

    /// <summary>Fits the text into the rectangle again when the text, its style or the rectangle changed; otherwise does nothing.</summary>
    public void EnsureFitted(ITextMeasurer measurer)
    {
        if (BestFit && !Verbatim)
            _fit.Update(this, measurer);
    }

    /// <summary>
    /// Draw the text exactly as written: no rich-text tags, and spaces at its end kept. For texts
    /// a person types, whose "&lt;" is a character and whose trailing space moves the caret.
    /// </summary>
    public bool Verbatim { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline thickness as a fraction of the font size.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The language to shape with; null uses <see cref="DefaultLanguage"/>.</summary>
    public string? Language { get; set; }

    /// <summary>For world-space labels: sorting layer and order, as for sprite renderers.</summary>
    public string SortingLayerName { get; set; } = "Default";

    public int SortingOrder { get; set; }

    internal override void Emit(DrawListBuilder builder, float alpha) => builder.AddLabel(this, alpha);
}
