namespace Fivefold.Desktop.Text;

/// <summary>
/// What shaping makes of the characters numbers are written with, in one face: each one's glyph
/// and its advance before every other (kerning included) and at a run's end, in HarfBuzz units
/// (512 to the em, whatever the size). Found once by shaping a sequence that holds every ordered
/// pair, so a number can be laid out later without shaping it. A face whose shaping moves these
/// glyphs off the pen, joins or splits them is not usable and answers null.
/// </summary>
internal sealed class NumeralFace
{
    /// <summary>Digits and the separators, signs and units the game's numbers and amounts are written with.</summary>
    public const string Characters = "0123456789 $%+-.,:/hms×";

    /// <summary>HarfBuzz's font scale: positions come in these units per em.</summary>
    public const float UnitsPerEm = 512f;

    private readonly int[] pairAdvances;
    private readonly int[] lastAdvances;

    private NumeralFace(FontFace face, bool bold, ushort[] glyphs, int[] pairAdvances, int[] lastAdvances)
    {
        Face = face;
        Bold = bold;
        Glyphs = glyphs;
        this.pairAdvances = pairAdvances;
        this.lastAdvances = lastAdvances;
    }

    public FontFace Face { get; }

    public bool Bold { get; }

    /// <summary>The glyph of each character of <see cref="Characters"/>.</summary>
    public ushort[] Glyphs { get; }

    /// <summary>The index in <see cref="Characters"/> of <paramref name="c"/>, or -1.</summary>
    public static int IndexOf(char c) => c < 0x80 || c == '×' ? Characters.IndexOf(c, StringComparison.Ordinal) : -1;

    /// <summary>The advance of character <paramref name="first"/> followed by <paramref name="next"/>.</summary>
    public int Advance(int first, int next) => pairAdvances[(first * Characters.Length) + next];

    /// <summary>The advance of character <paramref name="last"/> at the end of a run.</summary>
    public int AdvanceAtEnd(int last) => lastAdvances[last];

    public static NumeralFace? Shape(GlyphShaper shaper, FontFace face, bool bold)
    {
        int n = Characters.Length;
        string pairs = EveryPair(n);
        ShapedRun run = shaper.Shape(pairs, 0, pairs.Length, face, bold, UnitsPerEm, rightToLeft: false, "En");
        if (!OnePenGlyphPerCharacter(run, pairs.Length))
            return null;
        var pairAdvances = new int[n * n];
        for (int i = 0; i + 1 < pairs.Length; i++)
            pairAdvances[(IndexOf(pairs[i]) * n) + IndexOf(pairs[i + 1])] = (int)run.Advances[i];

        var glyphs = new ushort[n];
        var lastAdvances = new int[n];
        for (int c = 0; c < n; c++)
        {
            ShapedRun alone = shaper.Shape(Characters, c, 1, face, bold, UnitsPerEm, rightToLeft: false, "En");
            if (!OnePenGlyphPerCharacter(alone, 1))
                return null;
            glyphs[c] = alone.Glyphs[0];
            lastAdvances[c] = (int)alone.Advances[0];
            if (glyphs[c] == 0)
                return null;
        }
        return new NumeralFace(face, bold, glyphs, pairAdvances, lastAdvances);
    }

    // At 512 units to the em the shaper's positions are HarfBuzz's own integers, so a glyph that
    // sits on its pen has its position equal to the sum of the advances before it.
    private static bool OnePenGlyphPerCharacter(ShapedRun run, int length)
    {
        if (run.Glyphs.Length != length)
            return false;
        float pen = 0f;
        for (int i = 0; i < length; i++)
        {
            if (run.Clusters[i] != run.Start + i || run.Positions[i].X != pen || run.Positions[i].Y != 0f || run.Advances[i] < 0f)
                return false;
            pen += run.Advances[i];
        }
        return true;
    }

    // A walk over the complete directed graph on the characters (loops included) that takes
    // every edge once (Hierholzer's): every ordered pair, a character before itself too, occurs
    // in it exactly once.
    private static string EveryPair(int n)
    {
        var nextEdge = new int[n];
        var stack = new Stack<int>();
        var path = new List<int>((n * n) + 1);
        stack.Push(0);
        while (stack.Count > 0)
        {
            int v = stack.Peek();
            if (nextEdge[v] < n)
                stack.Push(nextEdge[v]++);
            else
                path.Add(stack.Pop());
        }
        path.Reverse();
        var text = new char[path.Count];
        for (int i = 0; i < path.Count; i++)
            text[i] = Characters[path[i]];
        return new string(text);
    }
}
