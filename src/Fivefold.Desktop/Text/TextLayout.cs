/*
 * Turns a source string and a style into a TextLayout that holds placed glyph runs per line.
 * TextLayoutEngine.Layout strips the tags, gives each code unit a face and a size, and lays out
 * the paragraphs between newlines one after another. Each paragraph is shaped once in logical
 * order to measure it, cut into line ranges, then shaped again line by line in visual order.
 * Arrange comes last, because alignment and baselines depend on the finished lines. The engine's
 * lists and its bidi state are scratch that the next paragraph or call overwrites, so the steps
 * must keep their order.
 */
using System.Globalization;

namespace Fivefold.Desktop.Text;

/// <summary>A shaped run placed on a line: its pen start measured from the line's left edge.</summary>
internal readonly record struct PlacedRun(ShapedRun Run, float X);

/// <summary>One laid-out line: a logical range of the plain text and its runs in visual order.</summary>
internal sealed class LayoutLine
{
    public LayoutLine(int start, int length, float width, float ascent, float descent, List<PlacedRun> runs)
    {
        Start = start;
        Length = length;
        Width = width;
        Ascent = ascent;
        Descent = descent;
        Runs = runs;
    }

    /// <summary>First code unit of the line in the plain text.</summary>
    public int Start { get; }

    /// <summary>Code units drawn on the line (trailing spaces excluded, unless the text is verbatim).</summary>
    public int Length { get; }

    /// <summary>
    /// Sum of the advances of the line's runs, so 0 for an empty line; hanging spaces count only
    /// when the text is verbatim.
    /// </summary>
    public float Width { get; }

    /// <summary>
    /// Tallest ascent among the line's runs in pixels, so one large span raises the whole line; an
    /// empty line takes it from a single face.
    /// </summary>
    public float Ascent { get; }

    public float Descent { get; }

    public List<PlacedRun> Runs { get; }

    /// <summary>Whether the line's paragraph reads right to left.</summary>
    public bool RightToLeft { get; init; }

    /// <summary>Left edge inside the box, from the alignment.</summary>
    public float X { get; set; }

    /// <summary>Baseline from the top of the box, whole pixels.</summary>
    public float Baseline { get; set; }
}

/// <summary>The result of laying out a text: lines, box size, and the rich-text spans to colour it.</summary>
internal sealed class TextLayout
{
    public TextLayout(RichText rich, List<LayoutLine> lines, float width, float height)
    {
        Rich = rich;
        Lines = lines;
        Width = width;
        Height = height;
    }

    public RichText Rich { get; }

    /// <summary>
    /// The string that line starts and lengths index; they do not fit the source when it held tags.
    /// </summary>
    public string Text => Rich.Text;

    public List<LayoutLine> Lines { get; }

    public float Width { get; }

    public float Height { get; }

    /// <summary>
    /// Lines[0] exists even for an empty text, because Layout adds at least one line per paragraph
    /// and runs at least one paragraph.
    /// </summary>
    public TextMetrics Metrics => new(Width, Height, Lines[0].Baseline, Lines.Count);

    /// <summary>Whether a line was cut inside a run with no break opportunity, one wider than the whole width.</summary>
    public bool CutInsideWord { get; init; }
}

/// <summary>
/// Lays a text out: rich-text tags, script runs, bidi levels, shaping, ICU line breaks within
/// the max width, then each line's visual runs shaped in their own direction. Not thread-safe.
/// </summary>
internal sealed class TextLayoutEngine : IDisposable
{
    private readonly FontLibrary fonts;
    private readonly GlyphShaper shaper;
    private readonly BidiAnalyzer bidi;
    private readonly LineBreaker breaker;
    private readonly Func<FontFace, int, bool> covers;
    /// <summary>
    /// Break offsets of the current paragraph, relative to its start; filled only when there is a
    /// max width.
    /// </summary>
    private readonly List<int> breaks = [];
    /// <summary>
    /// Half-open line ranges of the current paragraph, relative to its start and still including
    /// trailing spaces.
    /// </summary>
    private readonly List<(int Start, int End)> lineRanges = [];
    private readonly List<BidiRun> visualRuns = [];
    private readonly List<(int Start, int End)> pieces = [];
    /// <summary>
    /// Gathers over all paragraphs of one Layout call: BreakLines only ever sets it, so Layout must
    /// clear it first.
    /// </summary>
    private bool cutInsideWord;

    public TextLayoutEngine(FontLibrary fonts, bool useIcu)
    {
        this.fonts = fonts;
        shaper = new GlyphShaper(fonts);
        bidi = new BidiAnalyzer(useIcu);
        breaker = new LineBreaker(useIcu);
        // Kept as one delegate so that Layout does not create a new one per call.
        covers = fonts.Covers;
    }

    /// <summary>
    /// A null source is laid out as an empty text and gives one line of zero width.
    /// </summary>
    public TextLayout Layout(string source, in TextStyle style)
    {
        float baseSize = style.EffectiveSize;
        RichText rich = style.Verbatim
            ? RichTextParser.Plain(source ?? "", style.Color, baseSize)
            : RichTextParser.Parse(source ?? "", style.Color, baseSize, style.TagSizeScale);
        string text = rich.Text;
        // Faces are assigned over the whole text before it is split, so a paragraph that opens
        // with digits or punctuation can inherit its face from the paragraph before it.
        var faces = new FontFace[text.Length];
        ScriptItemizer.AssignFaces(text, style.Language, faces, covers);
        var sizes = new float[text.Length];
        foreach (StyleSpan span in rich.Spans)
            sizes.AsSpan(span.Start, span.Length).Fill(span.Size);

        var context = new Context(text, faces, sizes, style, baseSize);
        var lines = new List<LayoutLine>();
        cutInsideWord = false;
        int paragraphStart = 0;
        while (true)
        {
            // A newline belongs to no line. "a\n" gives the ranges [0, 1) and [2, 2), so a final
            // newline adds an empty last line.
            int newline = text.IndexOf('\n', paragraphStart);
            int paragraphEnd = newline < 0 ? text.Length : newline;
            LayoutParagraph(context, paragraphStart, paragraphEnd, lines);
            if (newline < 0)
                break;
            paragraphStart = newline + 1;
        }
        return Arrange(rich, lines, style, cutInsideWord);
    }

    private static TextLayout Arrange(RichText rich, List<LayoutLine> lines, in TextStyle style, bool cutInsideWord)
    {
        float widest = 0f;
        foreach (LayoutLine line in lines)
            widest = Math.Max(widest, line.Width);
        // A line can exceed MaxWidth, for instance when one grapheme cluster is wider than it; the
        // box then grows, which keeps the X of centred and right-aligned lines from going
        // negative.
        float boxWidth = style.MaxWidth > 0f ? Math.Max(style.MaxWidth, widest) : widest;
        float spacing = style.EffectiveLineSpacing * LanguageHints.LineSpacing(style.Language);
        float baseline = 0f;
        for (int i = 0; i < lines.Count; i++)
        {
            LayoutLine line = lines[i];
            // The running baseline stays unrounded and only the stored copy is rounded, so errors
            // do not add up. With ascent 10.4, descent 3 and spacing 1 it runs 10.4, 23.8, 37.2
            // and stores 10, 24, 37; adding to the rounded 10 would put the second line at 23.
            baseline = i == 0 ? line.Ascent : baseline + ((lines[i - 1].Descent + line.Ascent) * spacing);
            line.Baseline = MathF.Round(baseline);
            line.X = style.Alignment switch
            {
                TextAlignment.Center => (boxWidth - line.Width) / 2f,
                TextAlignment.Right => boxWidth - line.Width,
                _ => 0f,
            };
        }
        LayoutLine last = lines[^1];
        float height = MathF.Ceiling(last.Baseline + last.Descent);
        return new TextLayout(rich, lines, MathF.Ceiling(boxWidth), height) { CutInsideWord = cutInsideWord };
    }

    private void LayoutParagraph(Context context, int start, int end, List<LayoutLine> lines)
    {
        string text = context.Text;
        if (end == start)
        {
            // An empty paragraph has no glyphs but still needs a height. It takes the face and
            // size of the newline that ends it, or Latin at the base size when it lies at the end
            // of the text.
            LoadedFace face = fonts.Get(start < text.Length ? context.Faces[start] : FontFace.Latin, context.Style.Bold);
            float size = start < text.Length ? context.Sizes[start] : context.BaseSize;
            lines.Add(new LayoutLine(start, 0, 0f, face.AscentPerPixel * size, face.DescentPerPixel * size, [])
            {
                RightToLeft = LanguageHints.PrefersRightToLeft(context.Style.Language),
            });
            return;
        }

        string paragraph = text.Substring(start, end - start);
        // Must come before MeasureAdvances and BuildLine, which read the levels and visual runs of
        // the paragraph set here.
        bidi.SetParagraph(paragraph, LanguageHints.PrefersRightToLeft(context.Style.Language));
        float[] advances = MeasureAdvances(context, start, end);

        lineRanges.Clear();
        if (context.Style.MaxWidth > 0f)
        {
            breaker.FindBreaks(paragraph, context.Style.Language, breaks);
            BreakLines(paragraph, advances, context.Style.MaxWidth);
        }
        else
        {
            lineRanges.Add((0, paragraph.Length));
        }

        bool rightToLeft = (bidi.ParagraphLevel & 1) == 1;
        foreach ((int lineStart, int lineEnd) in lineRanges)
        {
            // Trailing spaces are dropped only after the breaks are chosen. A line made of nothing
            // but spaces ends up with an empty range, which BuildLine handles.
            int visibleEnd = lineEnd;
            while (!context.Style.Verbatim && visibleEnd > lineStart && char.IsWhiteSpace(paragraph[visibleEnd - 1]))
                visibleEnd--;
            lines.Add(BuildLine(context, start, lineStart, visibleEnd, rightToLeft));
        }
    }

    // Advance of every code unit of the paragraph, from shaping it in logical items of one
    // face, size and bidi level; a cluster's advance goes to its first code unit.
    private float[] MeasureAdvances(Context context, int start, int end)
    {
        var advances = new float[end - start];
        ReadOnlySpan<byte> levels = bidi.Levels;
        int itemStart = start;
        for (int i = start + 1; i <= end; i++)
        {
            // Going up to i == end closes the last item. A change of level also ends an item,
            // since one shaping call takes one direction, the level's lowest bit.
            if (i < end && context.Faces[i] == context.Faces[itemStart] && context.Sizes[i] == context.Sizes[itemStart]
                && levels[i - start] == levels[itemStart - start])
                continue;
            ShapedRun run = shaper.Shape(context.Text, itemStart, i - itemStart, context.Faces[itemStart], context.Style.Bold,
                context.Sizes[itemStart], (levels[itemStart - start] & 1) == 1, context.Style.Language);
            for (int g = 0; g < run.Glyphs.Length; g++)
            {
                // Clusters index the full text, so subtracting the paragraph start gives the slot.
                // The other code units of a cluster keep 0, and a sum over the whole cluster is
                // still right.
                int cluster = (int)run.Clusters[g] - start;
                if (cluster >= 0 && cluster < advances.Length)
                    advances[cluster] += run.Advances[g];
            }
            itemStart = i;
        }
        return advances;
    }

    // Greedy filling: a segment between two break opportunities goes on the current line if
    // its ink (trailing spaces hang) still fits; a segment wider than the whole width is cut
    // between grapheme clusters.
    private void BreakLines(string paragraph, float[] advances, float maxWidth)
    {
        int lineStart = 0;
        float lineWidth = 0f;
        int segmentStart = 0;
        foreach (int segmentEnd in breaks)
        {
            if (segmentEnd <= segmentStart)
                continue;
            float segment = Sum(advances, segmentStart, segmentEnd);
            float ink = segment - TrailingSpaceWidth(paragraph, advances, segmentStart, segmentEnd);
            // The test uses the ink but the line grows by the full segment. At a max width of 100,
            // a line at 45 takes a segment of ink 50 and width 55 (95 fits) and stands at 100, so
            // the next visible segment wraps.
            if (lineStart < segmentStart && lineWidth + ink > maxWidth)
            {
                lineRanges.Add((lineStart, segmentStart));
                lineStart = segmentStart;
                lineWidth = 0f;
            }
            // Reached only with the segment at the start of a line, so an overlong word first
            // moves to a fresh line and is cut there.
            if (lineStart == segmentStart && ink > maxWidth)
            {
                cutInsideWord = true;
                int g = segmentStart;
                while (g < segmentEnd)
                {
                    // At least 1, so that the loop always advances.
                    int length = Math.Max(1, StringInfo.GetNextTextElementLength(paragraph.AsSpan(g, segmentEnd - g)));
                    float width = Sum(advances, g, g + length);
                    // The lineStart < g test leaves at least one cluster on each line, however
                    // narrow the width, and white space hangs instead of opening a line. Eight
                    // clusters of 30 in a width of 100 split 3, 3, 2, and the last 60 carry over
                    // to the next segment.
                    if (lineStart < g && !char.IsWhiteSpace(paragraph[g]) && lineWidth + width > maxWidth)
                    {
                        lineRanges.Add((lineStart, g));
                        lineStart = g;
                        lineWidth = 0f;
                    }
                    lineWidth += width;
                    g += length;
                }
            }
            else
            {
                lineWidth += segment;
            }
            segmentStart = segmentEnd;
        }
        // Closes the open line at the paragraph's end, so the ranges cover the whole paragraph
        // even if no break was found.
        lineRanges.Add((lineStart, paragraph.Length));
    }

    /// <summary>
    /// Takes offsets relative to the paragraph and returns a line in full-text offsets. The width
    /// comes from shaping the line's own runs, not from the advances that chose the break.
    /// </summary>
    private LayoutLine BuildLine(Context context, int paragraphStart, int lineStart, int lineEnd, bool rightToLeft)
    {
        var runs = new List<PlacedRun>();
        int absoluteStart = paragraphStart + lineStart;
        if (lineEnd <= lineStart)
        {
            LoadedFace face = fonts.Get(context.Faces[absoluteStart], context.Style.Bold);
            float size = context.Sizes[absoluteStart];
            return new LayoutLine(absoluteStart, 0, 0f, face.AscentPerPixel * size, face.DescentPerPixel * size, runs) { RightToLeft = rightToLeft };
        }

        float pen = 0f;
        float ascent = 0f;
        float descent = 0f;
        bidi.VisualRuns(lineStart, lineEnd, visualRuns);
        foreach (BidiRun visual in visualRuns)
        {
            SplitPieces(context, paragraphStart + visual.Start, paragraphStart + visual.End);
            // Pens run left to right, so a right-to-left run places its logically last piece
            // first: pieces [0, 3) and [3, 5) are drawn as [3, 5), then [0, 3).
            for (int k = 0; k < pieces.Count; k++)
            {
                (int start, int end) = pieces[visual.RightToLeft ? pieces.Count - 1 - k : k];
                FontFace face = context.Faces[start];
                float size = context.Sizes[start];
                ShapedRun run = shaper.Shape(context.Text, start, end - start, face, context.Style.Bold, size, visual.RightToLeft, context.Style.Language);
                runs.Add(new PlacedRun(run, pen));
                pen += run.Width;
                LoadedFace loaded = fonts.Get(face, context.Style.Bold);
                ascent = Math.Max(ascent, loaded.AscentPerPixel * size);
                descent = Math.Max(descent, loaded.DescentPerPixel * size);
            }
        }
        return new LayoutLine(absoluteStart, lineEnd - lineStart, pen, ascent, descent, runs) { RightToLeft = rightToLeft };
    }

    // Logical pieces of one face and size inside [start, end).
    private void SplitPieces(Context context, int start, int end)
    {
        // Levels need no check here, unlike in MeasureAdvances, because a visual run already has
        // one direction.
        pieces.Clear();
        int pieceStart = start;
        for (int i = start + 1; i <= end; i++)
        {
            if (i < end && context.Faces[i] == context.Faces[pieceStart] && context.Sizes[i] == context.Sizes[pieceStart])
                continue;
            pieces.Add((pieceStart, i));
            pieceStart = i;
        }
    }

    private static float Sum(float[] values, int start, int end)
    {
        float sum = 0f;
        for (int i = start; i < end; i++)
            sum += values[i];
        return sum;
    }

    /// <summary>
    /// Advances of the white space that ends [start, end). Widths 5, 5, 3, 3 for "ab  " give 6, and
    /// a segment of only spaces gives its full width, so its ink is 0.
    /// </summary>
    private static float TrailingSpaceWidth(string text, float[] advances, int start, int end)
    {
        float width = 0f;
        for (int i = end - 1; i >= start && char.IsWhiteSpace(text[i]); i--)
            width += advances[i];
        return width;
    }

    /// <summary>
    /// Frees the helpers the constructor created; the font library was passed in and is not
    /// disposed here.
    /// </summary>
    public void Dispose()
    {
        shaper.Dispose();
        bidi.Dispose();
        breaker.Dispose();
    }

    /// <summary>
    /// What stays fixed during one Layout call. Faces and Sizes hold one entry per UTF-16 code unit
    /// of Text, so they are indexed with full-text offsets, not paragraph ones.
    /// </summary>
    private sealed record Context(string Text, FontFace[] Faces, float[] Sizes, TextStyle Style, float BaseSize);
}
