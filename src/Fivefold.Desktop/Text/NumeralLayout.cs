namespace Fivefold.Desktop.Text;

/// <summary>A glyph of a laid-out number: its character (an index in <see cref="NumeralFace.Characters"/>) and its pen position from the line's start.</summary>
internal readonly record struct NumeralGlyph(int Character, float X);

/// <summary>
/// Lays out a text made only of the characters numbers are written with, on one line, as the
/// full layout would (same pen positions, box and baseline to the last bit) but from the face's
/// advance tables, so it allocates nothing. Texts it does not take (other characters, tags,
/// verbatim or right-to-left, too long, or wider than their wrapping width) answer false and go
/// the full way. One instance per thread.
/// </summary>
internal sealed class NumeralLayout : IDisposable
{
    /// <summary>The longest text laid out here; longer ones are not numbers.</summary>
    public const int MaxLength = 32;

    private readonly FontLibrary fonts;
    private readonly GlyphShaper shaper;
    private readonly NumeralGlyph[] glyphs = new NumeralGlyph[MaxLength];
    private readonly int[] characters = new int[MaxLength];
    private readonly NumeralFace?[] faces = new NumeralFace?[2];
    private readonly bool[] shaped = new bool[2];

    public NumeralLayout(FontLibrary fonts)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        this.fonts = fonts;
        shaper = new GlyphShaper(fonts);
    }

    /// <summary>The glyphs of the last text laid out, trailing spaces left out.</summary>
    public ReadOnlySpan<NumeralGlyph> Glyphs => glyphs.AsSpan(0, Count);

    public int Count { get; private set; }

    /// <summary>The last text's box, as the full layout reports it.</summary>
    public TextMetrics Metrics { get; private set; }

    /// <summary>The last text's line's left edge inside its box.</summary>
    public float LineX { get; private set; }

    /// <summary>The last text's line's advance width.</summary>
    public float LineWidth { get; private set; }

    /// <summary>The face the last text was laid out in.</summary>
    public NumeralFace? Face { get; private set; }

    /// <summary>The characters of numbers in the face of <paramref name="bold"/>, null when its shaping does not allow laying them out from tables.</summary>
    public NumeralFace? FaceFor(bool bold)
    {
        int i = bold ? 1 : 0;
        if (!shaped[i])
        {
            faces[i] = NumeralFace.Shape(shaper, FontFace.Latin, bold);
            shaped[i] = true;
        }
        return faces[i];
    }

    public bool TryLayout(string text, in TextStyle style)
    {
        Count = 0;
        if (string.IsNullOrEmpty(text) || text.Length > MaxLength || style.Verbatim || LanguageHints.PrefersRightToLeft(style.Language))
            return false;
        int end = text.Length;
        while (end > 0 && char.IsWhiteSpace(text[end - 1]))
            end--;
        if (end == 0)
            return false;
        for (int i = 0; i < text.Length; i++)
        {
            characters[i] = NumeralFace.IndexOf(text[i]);
            if (characters[i] < 0)
                return false;
        }
        NumeralFace? face = FaceFor(style.Bold);
        if (face is null)
            return false;

        // The very arithmetic of the shaper's pen, so every glyph lands on the same sub-pixel.
        float size = style.EffectiveSize;
        float scale = size / NumeralFace.UnitsPerEm;
        float pen = 0f;
        for (int i = 0; i < end; i++)
        {
            glyphs[i] = new NumeralGlyph(characters[i], pen);
            int advance = i + 1 < end ? face.Advance(characters[i], characters[i + 1]) : face.AdvanceAtEnd(characters[i]);
            pen += advance * scale;
        }
        // A line that would wrap goes the full way (with a hair's margin for sums in another order).
        if (style.MaxWidth > 0f && pen >= style.MaxWidth - 0.01f)
            return false;

        LoadedFace loaded = fonts.Get(face.Face, style.Bold);
        float baseline = MathF.Round(Math.Max(0f, loaded.AscentPerPixel * size));
        float descent = Math.Max(0f, loaded.DescentPerPixel * size);
        float boxWidth = style.MaxWidth > 0f ? Math.Max(style.MaxWidth, pen) : pen;
        LineX = style.Alignment switch
        {
            TextAlignment.Center => (boxWidth - pen) / 2f,
            TextAlignment.Right => boxWidth - pen,
            _ => 0f,
        };
        LineWidth = pen;
        Metrics = new TextMetrics(MathF.Ceiling(boxWidth), MathF.Ceiling(baseline + descent), baseline, 1);
        Face = face;
        Count = end;
        return true;
    }

    public void Dispose() => shaper.Dispose();
}
