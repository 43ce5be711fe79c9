using Icu;

namespace Fivefold.Desktop.Text;

/// <summary>
/// Legal line-break positions through ICU's line BreakIterator (dictionary breaks for Thai and
/// Burmese, UAX #14 for CJK punctuation). Without ICU: after spaces and around CJK characters.
/// Not thread-safe: one per layout engine.
/// </summary>
internal sealed class LineBreaker : IDisposable
{
    private readonly bool icuWanted;
    private readonly Dictionary<string, BreakIterator> iterators = new(StringComparer.Ordinal);

    public LineBreaker(bool useIcu)
    {
        // ICU is asked for at the first text, not here: it may still be loading on another thread.
        icuWanted = useIcu;
    }

    private bool UseIcu => icuWanted && IcuSupport.IsAvailable;

    /// <summary>
    /// Fills <paramref name="breaks"/> with the positions where a new line may start, in order,
    /// ending with the text's length (0 is never included).
    /// </summary>
    public void FindBreaks(string paragraph, string? language, List<int> breaks)
    {
        breaks.Clear();
        if (paragraph.Length == 0)
            return;
        if (UseIcu)
        {
            string locale = LanguageHints.IcuLocale(language);
            if (!iterators.TryGetValue(locale, out BreakIterator? iterator))
            {
                iterator = BreakIterator.CreateLineInstance(new Locale(locale));
                iterators[locale] = iterator;
            }
            iterator.SetText(paragraph);
            foreach (int boundary in iterator.Boundaries)
            {
                if (boundary > 0 && boundary <= paragraph.Length)
                    breaks.Add(boundary);
            }
        }
        else
        {
            FallbackBreaks(paragraph, breaks);
        }
        if (LanguageHints.KeepsWordsWhole(language))
            breaks.RemoveAll(b => b < paragraph.Length && IsHangul(paragraph[b - 1]) && IsHangul(paragraph[b]));
        if (breaks.Count == 0 || breaks[^1] != paragraph.Length)
            breaks.Add(paragraph.Length);
    }

    private static bool IsHangul(char c) => (c >= 0xAC00 && c <= 0xD7AF) || (c >= 0x1100 && c <= 0x11FF) || (c >= 0x3130 && c <= 0x318F);

    internal static void FallbackBreaks(string text, List<int> breaks)
    {
        for (int i = 1; i < text.Length; i++)
        {
            char before = text[i - 1];
            char after = text[i];
            if (char.IsLowSurrogate(after) || char.IsWhiteSpace(after) || IsClosing(after))
                continue;
            if (char.IsWhiteSpace(before) || ((IsIdeographic(before) || IsIdeographic(after)) && !IsOpening(before)))
                breaks.Add(i);
        }
        breaks.Add(text.Length);
    }

    private static bool IsIdeographic(char c) =>
        (c >= 0x2E80 && c <= 0x9FFF) || (c >= 0xAC00 && c <= 0xD7AF) || (c >= 0xF900 && c <= 0xFAFF) || (c >= 0xFF01 && c <= 0xFF9F);

    private static bool IsClosing(char c) =>
        c is ')' or ']' or '}' or ',' or '.' or '!' or '?' or ':' or ';' or '、' or '。' or '」' or '』' or '）' or '！' or '？' or '，' or '】' or '〉' or '》' or 'ー' or 'ゃ' or 'ゅ' or 'ょ' or 'っ' or 'ッ' or 'ャ' or 'ュ' or 'ョ';

    private static bool IsOpening(char c) => c is '(' or '[' or '{' or '「' or '『' or '（' or '【' or '〈' or '《';

    public void Dispose()
    {
        foreach (BreakIterator iterator in iterators.Values)
            iterator.Dispose();
        iterators.Clear();
    }
}
