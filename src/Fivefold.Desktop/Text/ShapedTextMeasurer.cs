using Fivefold.Engine.UI;
using EngineColor = Fivefold.Engine.Mathematics.Color;

namespace Fivefold.Desktop.Text;

/// <summary>
/// Tells the engine where each character of a label's line lies, from the very layout the
/// rasteriser draws (HarfBuzz glyphs in ICU's visual runs), so an input field's caret and
/// selection sit on the shaped text in every script and direction. A glyph cluster that holds
/// several code units (a ligature such as lam-alef, a letter with its marks) is shared evenly
/// among them, in its run's direction. Runs on the render thread, like the rasteriser.
/// </summary>
public sealed class ShapedTextMeasurer(TextRasterizer rasterizer) : ITextMeasurer, IDisposable
{
    // The reach of accented capitals and descenders, in ems: what a one-line box must hold.
    private const float NominalLineHeight = 1.2f;

    // Boxes measured the full way, so fitting a text again (another label with it, the same
    // label after a change back) lays nothing out. Numbers never get here: they are measured
    // from their face's tables, as they are drawn.
    private const int MeasuredBoxes = 1024;

    private readonly NumeralLayout _numerals = new(rasterizer.Fonts);
    private readonly BoundedCache<(string Text, TextStyle Style), TextBox> _boxes = new(MeasuredBoxes, MeasuredBoxes, static _ => 1L);

    private float[] _clusterLeft = new float[64];
    private float[] _clusterRight = new float[64];

    /// <summary>Measures at the label's font size in its own units; the indices are those of the text as drawn (the label's, for a verbatim label).</summary>
    public LineMeasure MeasureLine(TextLabel label, Span<CharacterEdges> edges)
    {
        ArgumentNullException.ThrowIfNull(label);
        var style = new TextStyle(label.Language ?? TextLabel.DefaultLanguage, label.FontSize, EngineColor.White, label.Bold, Verbatim: label.Verbatim);
        TextLayout layout = rasterizer.Layout(label.Text, style);
        LayoutLine line = layout.Lines[0];
        // Anything the line leaves out (only what follows a line break) sits at its end.
        float end = line.RightToLeft ? line.X : line.X + line.Width;
        edges.Fill(new CharacterEdges(end, end));
        foreach (PlacedRun placed in line.Runs)
            FillRun(placed.Run, line.X + placed.X, edges);
        return new LineMeasure(line.Width, line.RightToLeft);
    }

    /// <summary>The block as the rasteriser lays it out; widths are the lines' ink advance, not the wrapping width.</summary>
    public TextBox MeasureBox(TextLabel label, float fontSize, float maxWidth)
    {
        ArgumentNullException.ThrowIfNull(label);
        var style = new TextStyle(label.Language ?? TextLabel.DefaultLanguage, fontSize, EngineColor.White, label.Bold,
            MaxWidth: maxWidth, TagSizeScale: label.FontSize > 0f ? fontSize / label.FontSize : 1f, Verbatim: label.Verbatim);
        if (_numerals.TryLayout(label.Text, style))
            return new TextBox(_numerals.LineWidth, fontSize * NominalLineHeight, 1, false, 0);
        if (_boxes.TryGet((label.Text, style), out TextBox measured))
            return measured;

        TextLayout layout = rasterizer.Layout(label.Text, style);
        float widest = 0f;
        int missing = 0;
        foreach (LayoutLine line in layout.Lines)
        {
            widest = Math.Max(widest, line.Width);
            foreach (PlacedRun placed in line.Runs)
            {
                foreach (ushort glyph in placed.Run.Glyphs)
                    missing += glyph == 0 ? 1 : 0;
            }
        }
        // From the first baseline to the last as laid out, with a letter's reach above and below:
        // the faces' line heights keep room (for stacked marks, above all) that a box need not hold.
        float pitch = layout.Lines[^1].Baseline - layout.Lines[0].Baseline;
        var box = new TextBox(widest, pitch + (fontSize * NominalLineHeight), layout.Lines.Count, layout.CutInsideWord, missing);
        _boxes.Add((label.Text, style), box);
        return box;
    }

    public void Dispose() => _numerals.Dispose();

    private void FillRun(ShapedRun run, float runX, Span<CharacterEdges> edges)
    {
        if (_clusterLeft.Length < run.Length)
        {
            _clusterLeft = new float[run.Length * 2];
            _clusterRight = new float[run.Length * 2];
        }
        var left = _clusterLeft.AsSpan(0, run.Length);
        var right = _clusterRight.AsSpan(0, run.Length);
        left.Fill(float.PositiveInfinity);
        right.Fill(float.NegativeInfinity);

        // Glyphs come left to right; each widens the extent of the cluster it belongs to.
        float pen = runX;
        for (int g = 0; g < run.Glyphs.Length; g++)
        {
            int cluster = (int)run.Clusters[g] - run.Start;
            if (cluster >= 0 && cluster < run.Length)
            {
                left[cluster] = Math.Min(left[cluster], pen);
                right[cluster] = Math.Max(right[cluster], pen + run.Advances[g]);
            }
            pen += run.Advances[g];
        }

        int start = 0;
        while (start < run.Length)
        {
            int next = start + 1;
            while (next < run.Length && float.IsPositiveInfinity(left[next]))
                next++;
            if (!float.IsPositiveInfinity(left[start]))
                Share(left[start], right[start], run.RightToLeft, edges.Slice(run.Start + start, next - start));
            start = next;
        }
    }

    private static void Share(float left, float right, bool rightToLeft, Span<CharacterEdges> units)
    {
        float step = (right - left) / units.Length;
        for (int i = 0; i < units.Length; i++)
        {
            units[i] = rightToLeft
                ? new CharacterEdges(right - (i * step), right - ((i + 1) * step))
                : new CharacterEdges(left + (i * step), left + ((i + 1) * step));
        }
    }
}
