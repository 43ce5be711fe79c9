using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;
using Buffer = HarfBuzzSharp.Buffer;

namespace Fivefold.Desktop.Text;

/// <summary>A shaped piece of text: glyphs in visual order (left to right) with their pen-relative positions.</summary>
internal sealed class ShapedRun
{
    public ShapedRun(FontFace face, bool bold, float size, bool rightToLeft, int start, int length,
        ushort[] glyphs, uint[] clusters, float[] advances, SKPoint[] positions, float width)
    {
        Face = face;
        Bold = bold;
        Size = size;
        RightToLeft = rightToLeft;
        Start = start;
        Length = length;
        Glyphs = glyphs;
        Clusters = clusters;
        Advances = advances;
        Positions = positions;
        Width = width;
    }

    public FontFace Face { get; }

    public bool Bold { get; }

    public float Size { get; }

    public bool RightToLeft { get; }

    /// <summary>First code unit of the shaped range in the text it was shaped from.</summary>
    public int Start { get; }

    public int Length { get; }

    public ushort[] Glyphs { get; }

    /// <summary>Index in the source text of the first code unit of each glyph's cluster.</summary>
    public uint[] Clusters { get; }

    /// <summary>Horizontal advance of each glyph in pixels (0 for marks).</summary>
    public float[] Advances { get; }

    /// <summary>Where each glyph's origin goes, relative to the run's start on the baseline (y down).</summary>
    public SKPoint[] Positions { get; }

    public float Width { get; }
}

/// <summary>
/// Shapes one run in one direction with HarfBuzz (through SkiaSharp.HarfBuzz's SKShaper).
/// The whole text goes into the buffer with the run as the item, so Arabic letters join
/// across run edges. Not thread-safe: it reuses one HarfBuzz buffer.
/// </summary>
internal sealed class GlyphShaper : IDisposable
{
    private const float HarfBuzzScale = 512f; // SKShaper's font scale

    private readonly FontLibrary fonts;
    private readonly Buffer buffer = new();
    private readonly Dictionary<string, Language> languages = new(StringComparer.Ordinal);

    public GlyphShaper(FontLibrary fonts)
    {
        this.fonts = fonts;
    }

    public ShapedRun Shape(string text, int start, int length, FontFace face, bool bold, float size, bool rightToLeft, string? language)
    {
        LoadedFace loaded = fonts.Get(face, bold);
        buffer.ClearContents();
        buffer.AddUtf16(text, start, length);
        buffer.Direction = rightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.Language = LanguageFor(LanguageHints.ShapingLanguage(face, language));
        buffer.GuessSegmentProperties();

        using SKFont font = loaded.CreateFont(size);
        SKShaper.Result result = loaded.Shaper.Shape(buffer, font);

        ReadOnlySpan<GlyphPosition> positions = buffer.GetGlyphPositionSpan();
        int count = result.Codepoints.Length;
        var glyphs = new ushort[count];
        var advances = new float[count];
        float scale = size / HarfBuzzScale;
        for (int i = 0; i < count; i++)
        {
            glyphs[i] = (ushort)result.Codepoints[i];
            advances[i] = positions[i].XAdvance * scale;
        }
        return new ShapedRun(face, bold, size, rightToLeft, start, length, glyphs, result.Clusters, advances, result.Points, result.Width);
    }

    private Language LanguageFor(string tag)
    {
        if (!languages.TryGetValue(tag, out Language? language))
        {
            language = new Language(tag);
            languages[tag] = language;
        }
        return language;
    }

    public void Dispose() => buffer.Dispose();
}
