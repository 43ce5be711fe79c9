using System.Text;

namespace Fivefold.Desktop.Text;

/// <summary>The scripts the itemiser tells apart; Latin stands for every script Noto Sans covers.</summary>
internal enum ScriptClass : byte
{
    Common,
    Inherited,
    Latin,
    Thai,
    Arabic,
    Myanmar,
    Hangul,
    Kana,
    Han,
}

/// <summary>A range of UTF-16 code units drawn with one face.</summary>
internal readonly record struct FontRun(int Start, int Length, FontFace Face)
{
    public int End => Start + Length;
}

/// <summary>
/// Splits a text into runs by script and picks each run's face. Digits, punctuation and
/// spaces (Common) join the run before them (or after them at the start); combining marks
/// (Inherited) join the character they sit on. A character the chosen face lacks (the
/// full-width "！" after Latin text) moves to the first face that has it.
/// </summary>
internal static class ScriptItemizer
{
    public static void Itemize(string text, string? language, List<FontRun> runs, Func<FontFace, int, bool>? covers)
    {
        runs.Clear();
        if (text.Length == 0)
            return;
        var faces = new FontFace[text.Length];
        AssignFaces(text, language, faces, covers);
        int start = 0;
        for (int i = 1; i <= text.Length; i++)
        {
            if (i == text.Length || faces[i] != faces[start])
            {
                runs.Add(new FontRun(start, i - start, faces[start]));
                start = i;
            }
        }
    }

    /// <summary>Writes the face of every UTF-16 code unit of <paramref name="text"/> into <paramref name="faces"/>.</summary>
    public static void AssignFaces(string text, string? language, Span<FontFace> faces, Func<FontFace, int, bool>? covers)
    {
        if (text.Length == 0)
            return;
        FontFace hanFace = ContainsKana(text) ? FontFace.Japanese : LanguageHints.HanFace(language);
        var classes = text.Length <= 512 ? stackalloc ScriptClass[text.Length] : new ScriptClass[text.Length];

        // Strong scripts first.
        int firstStrong = -1;
        for (int i = 0; i < text.Length; i += RuneLength(text, i))
        {
            ScriptClass cls = Classify(CodepointAt(text, i));
            Fill(classes, i, RuneLength(text, i), cls);
            if (cls > ScriptClass.Inherited)
            {
                Fill(faces, i, RuneLength(text, i), FaceFor(cls, hanFace));
                if (firstStrong < 0)
                    firstStrong = i;
            }
        }

        // Common characters take the face before them; the leading ones the first strong face.
        FontFace current = firstStrong >= 0 ? faces[firstStrong] : FontFace.Latin;
        for (int i = 0; i < text.Length; i++)
        {
            if (classes[i] > ScriptClass.Inherited)
                current = faces[i];
            else
                faces[i] = current;
        }

        // Coverage: a character the face lacks goes to the first face that has it.
        if (covers is not null)
        {
            for (int i = 0; i < text.Length; i += RuneLength(text, i))
            {
                if (classes[i] == ScriptClass.Inherited)
                    continue;
                int codepoint = CodepointAt(text, i);
                if (IsInvisible(codepoint) || covers(faces[i], codepoint))
                    continue;
                FontFace? fallback = FirstCovering(codepoint, faces[i], hanFace, covers);
                if (fallback is { } found)
                    Fill(faces, i, RuneLength(text, i), found);
            }
        }

        // Combining marks stay with their base, whatever face it ended in.
        for (int i = 0; i < text.Length; i++)
        {
            if (classes[i] == ScriptClass.Inherited)
                faces[i] = i > 0 ? faces[i - 1] : current;
        }
    }

    public static ScriptClass Classify(int cp)
    {
        if (cp < 0x80)
            return (cp is >= 'A' and <= 'Z') || (cp is >= 'a' and <= 'z') ? ScriptClass.Latin : ScriptClass.Common;
        if (cp < 0x0300)
        {
            if (cp is 0xAA or 0xBA || (cp >= 0xC0 && cp <= 0x24F && cp != 0xD7 && cp != 0xF7) || (cp >= 0x250 && cp <= 0x2AF))
                return ScriptClass.Latin;
            return ScriptClass.Common;
        }
        if (cp <= 0x036F)
            return ScriptClass.Inherited;
        if (cp <= 0x052F)
            return cp is 0x037E or 0x0387 ? ScriptClass.Common : ScriptClass.Latin; // Greek, Cyrillic
        if ((cp >= 0x0600 && cp <= 0x06FF) || (cp >= 0x0750 && cp <= 0x077F) || (cp >= 0x0870 && cp <= 0x08FF))
            return cp is 0x060C or 0x061B or 0x061F or 0x0640 ? ScriptClass.Common : ScriptClass.Arabic;
        if (cp >= 0x0E00 && cp <= 0x0E7F)
            return ScriptClass.Thai;
        if ((cp >= 0x1000 && cp <= 0x109F) || (cp >= 0xA9E0 && cp <= 0xA9FF) || (cp >= 0xAA60 && cp <= 0xAA7F))
            return ScriptClass.Myanmar;
        if (cp >= 0x1100 && cp <= 0x11FF)
            return ScriptClass.Hangul;
        if ((cp >= 0x1AB0 && cp <= 0x1AFF) || (cp >= 0x1DC0 && cp <= 0x1DFF) || (cp >= 0x20D0 && cp <= 0x20FF)
            || cp is 0x200C or 0x200D || (cp >= 0xFE00 && cp <= 0xFE0F) || (cp >= 0xFE20 && cp <= 0xFE2F)
            || (cp >= 0xE0100 && cp <= 0xE01EF))
            return ScriptClass.Inherited;
        if ((cp >= 0x1D00 && cp <= 0x1DBF) || (cp >= 0x1E00 && cp <= 0x1EFF) || (cp >= 0x1F00 && cp <= 0x1FFF)
            || (cp >= 0x2C60 && cp <= 0x2C7F) || (cp >= 0xA720 && cp <= 0xA7FF) || (cp >= 0xAB30 && cp <= 0xAB6F)
            || (cp >= 0xFB00 && cp <= 0xFB06))
            return ScriptClass.Latin;
        if ((cp >= 0x2E80 && cp <= 0x2FDF) || cp is 0x3005 or 0x3007 || (cp >= 0x3021 && cp <= 0x3029)
            || (cp >= 0x3038 && cp <= 0x303B) || (cp >= 0x3400 && cp <= 0x4DBF) || (cp >= 0x4E00 && cp <= 0x9FFF)
            || (cp >= 0xF900 && cp <= 0xFAFF) || (cp >= 0x20000 && cp <= 0x3FFFF))
            return ScriptClass.Han;
        if ((cp >= 0x3041 && cp <= 0x3096) || (cp >= 0x309D && cp <= 0x309F) || (cp >= 0x30A1 && cp <= 0x30FA)
            || (cp >= 0x30FD && cp <= 0x30FF) || (cp >= 0x31F0 && cp <= 0x31FF) || (cp >= 0x32D0 && cp <= 0x32FE)
            || (cp >= 0xFF66 && cp <= 0xFF9D && cp != 0xFF70) || (cp >= 0x1B000 && cp <= 0x1B16F))
            return ScriptClass.Kana;
        if (cp is 0x3099 or 0x309A)
            return ScriptClass.Inherited;
        if ((cp >= 0x3131 && cp <= 0x318E) || (cp >= 0xA960 && cp <= 0xA97F) || (cp >= 0xAC00 && cp <= 0xD7FF)
            || (cp >= 0xFFA0 && cp <= 0xFFDC))
            return ScriptClass.Hangul;
        if ((cp >= 0xFB50 && cp <= 0xFDFF) || (cp >= 0xFE70 && cp <= 0xFEFE))
            return ScriptClass.Arabic;
        return ScriptClass.Common;
    }

    private static FontFace FaceFor(ScriptClass cls, FontFace hanFace) => cls switch
    {
        ScriptClass.Thai => FontFace.Thai,
        ScriptClass.Arabic => FontFace.Arabic,
        ScriptClass.Myanmar => FontFace.Myanmar,
        ScriptClass.Hangul => FontFace.Korean,
        ScriptClass.Kana => FontFace.Japanese,
        ScriptClass.Han => hanFace,
        _ => FontFace.Latin,
    };

    private static FontFace? FirstCovering(int codepoint, FontFace current, FontFace hanFace, Func<FontFace, int, bool> covers)
    {
        if (current != FontFace.Latin && covers(FontFace.Latin, codepoint))
            return FontFace.Latin;
        if (current != hanFace && covers(hanFace, codepoint))
            return hanFace;
        for (var face = FontFace.Thai; face <= FontFace.TraditionalChinese; face++)
        {
            if (face != current && face != hanFace && covers(face, codepoint))
                return face;
        }
        return null;
    }

    // Kana means Japanese text, whose Han characters want the Japanese face whatever the UI language.
    private static bool ContainsKana(string text)
    {
        foreach (char c in text)
        {
            if ((c >= 0x3041 && c <= 0x30FF && c != 0x30FB && c != 0x30FC) || (c >= 0x31F0 && c <= 0x31FF) || (c >= 0xFF66 && c <= 0xFF9D))
                return true;
        }
        return false;
    }

    // Spaces, controls and default-ignorable characters need no glyph of their own.
    private static bool IsInvisible(int cp) =>
        cp <= 0x20 || (cp >= 0x7F && cp <= 0xA0) || cp == 0xAD || (cp >= 0x200B && cp <= 0x200F)
        || (cp >= 0x2028 && cp <= 0x202F) || (cp >= 0x2060 && cp <= 0x206F) || cp == 0xFEFF || cp == 0x3000;

    internal static int CodepointAt(string text, int index) =>
        Rune.TryGetRuneAt(text, index, out Rune rune) ? rune.Value : text[index];

    internal static int RuneLength(string text, int index) =>
        char.IsHighSurrogate(text[index]) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]) ? 2 : 1;

    private static void Fill<T>(Span<T> span, int start, int length, T value) => span.Slice(start, length).Fill(value);
}
