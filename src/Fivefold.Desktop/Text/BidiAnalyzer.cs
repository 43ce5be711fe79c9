using Icu;

namespace Fivefold.Desktop.Text;

/// <summary>One visual run of a line: a logical range drawn in one direction.</summary>
internal readonly record struct BidiRun(int Start, int Length, bool RightToLeft)
{
    public int End => Start + Length;
}

/// <summary>
/// The Unicode bidirectional algorithm through ICU's BiDi: embedding levels of a paragraph
/// and the visual runs of each of its lines. Without ICU, a small splitter stands in:
/// a cut-down UAX #9 without explicit embeddings. Not thread-safe: one per layout engine.
/// </summary>
internal sealed class BidiAnalyzer : IDisposable
{
    private readonly bool icuWanted;
    private BiDi? paragraph;
    private string paragraphText = "";
    private byte[] levels = [];
    private byte paragraphLevel;

    public BidiAnalyzer(bool useIcu)
    {
        // ICU is asked for at the first text, not here: it may still be loading on another thread.
        icuWanted = useIcu;
    }

    private bool UseIcu => icuWanted && IcuSupport.IsAvailable;

    /// <summary>The resolved paragraph level of the last paragraph set: 0 left to right, 1 right to left.</summary>
    public byte ParagraphLevel => paragraphLevel;

    /// <summary>Embedding level of each code unit of the paragraph (odd means right to left).</summary>
    public ReadOnlySpan<byte> Levels => levels.AsSpan(0, paragraphText.Length);

    public void SetParagraph(string text, bool preferRightToLeft)
    {
        paragraphText = text;
        if (levels.Length < text.Length)
            levels = new byte[Math.Max(text.Length, 64)];
        if (text.Length == 0)
        {
            paragraphLevel = preferRightToLeft ? (byte)1 : (byte)0;
            return;
        }
        if (UseIcu)
        {
            paragraph ??= new BiDi();
            paragraph.SetPara(text, preferRightToLeft ? BiDi.DEFAULT_RTL : BiDi.DEFAULT_LTR, null);
            paragraphLevel = paragraph.GetParaLevel();
            for (int i = 0; i < text.Length; i++)
                levels[i] = paragraph.GetLevelAt(i);
        }
        else
        {
            paragraphLevel = FallbackLevels(text, preferRightToLeft, levels);
        }
    }

    /// <summary>The visual runs, left to right on screen, of the line [start, end) of the current paragraph.</summary>
    public void VisualRuns(int start, int end, List<BidiRun> runs)
    {
        runs.Clear();
        if (end <= start)
            return;
        // A whole paragraph takes ICU's own visual runs. A wrapped line cannot: icu.net 4.0.0's
        // BiDi.SetLine hands ubidi_setLine an unopened line object and crashes the process, so a
        // line reorders ICU's resolved levels itself (rule L2; trailing spaces are already cut).
        if (UseIcu && paragraph is not null && start == 0 && end == paragraphText.Length)
        {
            int count = paragraph.CountRuns();
            for (int i = 0; i < count; i++)
            {
                BiDi.BiDiDirection direction = paragraph.GetVisualRun(i, out int runStart, out int runLength);
                runs.Add(new BidiRun(runStart, runLength, direction == BiDi.BiDiDirection.RTL));
            }
            return;
        }
        ReorderByLevels(levels.AsSpan(start, end - start), start, runs);
    }

    // Rule L2 of UAX #9: from the highest level down to the lowest odd one, reverse every
    // sequence at that level or above. Works on level runs rather than characters.
    internal static void ReorderByLevels(ReadOnlySpan<byte> lineLevels, int offset, List<BidiRun> runs)
    {
        var logical = new List<(int Start, int Length, byte Level)>();
        int runStart = 0;
        for (int i = 1; i <= lineLevels.Length; i++)
        {
            if (i == lineLevels.Length || lineLevels[i] != lineLevels[runStart])
            {
                logical.Add((runStart, i - runStart, lineLevels[runStart]));
                runStart = i;
            }
        }
        byte highest = 0;
        byte lowestOdd = byte.MaxValue;
        foreach (var run in logical)
        {
            highest = Math.Max(highest, run.Level);
            if ((run.Level & 1) == 1)
                lowestOdd = Math.Min(lowestOdd, run.Level);
        }
        for (int level = highest; level >= lowestOdd && level > 0; level--)
        {
            int i = 0;
            while (i < logical.Count)
            {
                if (logical[i].Level < level)
                {
                    i++;
                    continue;
                }
                int j = i;
                while (j < logical.Count && logical[j].Level >= level)
                    j++;
                logical.Reverse(i, j - i);
                i = j;
            }
        }
        foreach (var run in logical)
            runs.Add(new BidiRun(offset + run.Start, run.Length, (run.Level & 1) == 1));
    }

    // Fallback levels, a cut-down UAX #9 with no explicit embeddings: digits after a left-to-right
    // letter count as left to right (W7), otherwise as a number (level 2) that acts as right to
    // left for the neutrals around it (N1); a separator between two digits joins them (W4);
    // neutrals between two equal directions take it, others the paragraph's (N2).
    internal static byte FallbackLevels(string text, bool preferRightToLeft, byte[] levels)
    {
        const sbyte Neutral = 0, Left = 1, Right = 2, Number = 3;
        var kinds = new sbyte[text.Length];
        sbyte firstStrong = Neutral;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            kinds[i] = IsRightToLeftLetter(c) ? Right
                : char.IsDigit(c) ? Number
                : char.IsLetter(c) || char.IsSurrogate(c) || char.GetUnicodeCategory(c) is System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.SpacingCombiningMark ? Left
                : Neutral;
            if (firstStrong == Neutral && kinds[i] is Left or Right)
                firstStrong = kinds[i];
        }
        byte baseLevel = firstStrong == Right || (firstStrong == Neutral && preferRightToLeft) ? (byte)1 : (byte)0;
        sbyte baseKind = baseLevel == 1 ? Right : Left;

        for (int i = 1; i + 1 < text.Length; i++)
        {
            if (kinds[i] == Neutral && text[i] is ('.' or ',' or ':' or '/') && kinds[i - 1] == Number && kinds[i + 1] == Number)
                kinds[i] = Number;
        }
        sbyte lastStrong = baseKind;
        for (int i = 0; i < text.Length; i++)
        {
            if (kinds[i] is Left or Right)
                lastStrong = kinds[i];
            else if (kinds[i] == Number && lastStrong == Left)
                kinds[i] = Left;
        }

        byte leftLevel = baseLevel == 1 ? (byte)2 : (byte)0;
        for (int i = 0; i < text.Length; i++)
        {
            switch (kinds[i])
            {
                case Left:
                    levels[i] = leftLevel;
                    continue;
                case Right:
                    levels[i] = 1;
                    continue;
                case Number:
                    levels[i] = 2;
                    continue;
            }
            int before = i - 1;
            while (before >= 0 && kinds[before] == Neutral)
                before--;
            int after = i + 1;
            while (after < text.Length && kinds[after] == Neutral)
                after++;
            bool leftIsRtl = (before >= 0 ? kinds[before] : baseKind) != Left;
            bool rightIsRtl = (after < text.Length ? kinds[after] : baseKind) != Left;
            levels[i] = leftIsRtl == rightIsRtl ? (leftIsRtl ? (byte)1 : leftLevel) : baseLevel;
        }
        return baseLevel;
    }

    private static bool IsRightToLeftLetter(char c) =>
        (c >= 0x0590 && c <= 0x08FF && c != 0x060C && c != 0x061B && c != 0x061F && !(c >= 0x0660 && c <= 0x0669))
        || (c >= 0xFB1D && c <= 0xFDFF) || (c >= 0xFE70 && c <= 0xFEFE);

    public void Dispose()
    {
        paragraph?.Dispose();
        paragraph = null;
    }
}
