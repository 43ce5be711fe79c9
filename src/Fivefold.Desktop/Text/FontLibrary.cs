using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Fivefold.Desktop.Text;

/// <summary>The Noto faces the text system draws with, one per script (CJK split by language).</summary>
public enum FontFace
{
    Latin,
    Thai,
    Arabic,
    Myanmar,
    Japanese,
    Korean,
    SimplifiedChinese,
    TraditionalChinese,
}

/// <summary>Raised when a Noto face is not installed; the message names the Debian package.</summary>
public sealed class MissingFontException : Exception
{
    public MissingFontException(FontFace face, bool bold, string debianPackage, string searched)
        : base($"Font for {face}{(bold ? " (bold)" : "")} not found (looked for {searched}). Install the Debian package '{debianPackage}': apt-get install {debianPackage}")
    {
        Face = face;
        Bold = bold;
        DebianPackage = debianPackage;
    }

    public MissingFontException()
    {
        DebianPackage = "";
    }

    public MissingFontException(string message)
        : base(message)
    {
        DebianPackage = "";
    }

    public MissingFontException(string message, Exception innerException)
        : base(message, innerException)
    {
        DebianPackage = "";
    }

    public FontFace Face { get; }

    public bool Bold { get; }

    public string DebianPackage { get; }
}

/// <summary>
/// Finds Debian's Noto fonts (by their package paths, then through fontconfig) and loads each
/// face once, with its HarfBuzz shaper and metrics. Safe to share between threads.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string DefaultTrueTypeDirectory = "/usr/share/fonts/truetype/noto";
    public const string DefaultOpenTypeDirectory = "/usr/share/fonts/opentype/noto";

    private const int FaceCount = 8;

    private readonly string trueTypeDirectory;
    private readonly string openTypeDirectory;
    private readonly bool useFontconfig;
    private readonly LoadedFace?[] faces = new LoadedFace?[FaceCount * 2];
    private readonly Lock gate = new();
    private bool disposed;

    /// <param name="trueTypeDirectory">Folder of fonts-noto-core's .ttf files (default Debian's).</param>
    /// <param name="openTypeDirectory">Folder of fonts-noto-cjk's .ttc files (default Debian's).</param>
    /// <param name="useFontconfig">When a file is not there, ask fontconfig for the family by name.</param>
    public FontLibrary(string? trueTypeDirectory = null, string? openTypeDirectory = null, bool useFontconfig = true)
    {
        this.trueTypeDirectory = trueTypeDirectory ?? DefaultTrueTypeDirectory;
        this.openTypeDirectory = openTypeDirectory ?? DefaultOpenTypeDirectory;
        this.useFontconfig = useFontconfig;
    }

    /// <summary>The typeface for a face; throws <see cref="MissingFontException"/> when it is not installed.</summary>
    public SKTypeface GetTypeface(FontFace face, bool bold) => Get(face, bold).Typeface;

    /// <summary>True when the face (regular weight) has a glyph for the code point.</summary>
    public bool Covers(FontFace face, int codepoint) => Get(face, false).Covers(codepoint);

    /// <summary>Loads every face now, so a missing package shows at start-up rather than at first use.</summary>
    public void LoadAll()
    {
        for (int i = 0; i < FaceCount; i++)
        {
            Get((FontFace)i, false);
            Get((FontFace)i, true);
        }
    }

    /// <summary>
    /// Checks that every face can be found, without loading one: a missing package shows at
    /// start-up, and each face is read (its file shaped from memory) only when a text first needs it.
    /// A bold face may be missing: the regular one is emboldened.
    /// </summary>
    /// <exception cref="MissingFontException">A face is not installed.</exception>
    public void EnsureInstalled()
    {
        for (int i = 0; i < FaceCount; i++)
        {
            var face = (FontFace)i;
            if (!CanFind(face))
                throw new MissingFontException(face, false, DebianPackageFor(face), Searched(face, false));
        }
    }

    /// <summary>The Debian package that ships a face.</summary>
    public static string DebianPackageFor(FontFace face) =>
        face >= FontFace.Japanese ? "fonts-noto-cjk" : "fonts-noto-core";

    internal LoadedFace Get(FontFace face, bool bold)
    {
        int slot = ((int)face * 2) + (bold ? 1 : 0);
        LoadedFace? loaded = Volatile.Read(ref faces[slot]);
        if (loaded is not null)
            return loaded;
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            loaded = faces[slot];
            if (loaded is null)
            {
                loaded = Load(face, bold);
                Volatile.Write(ref faces[slot], loaded);
            }
            return loaded;
        }
    }

    private bool CanFind(FontFace face)
    {
        if (File.Exists(PathOf(face, false)))
            return true;
        if (!useFontconfig)
            return false;
        using var typeface = MatchFamily(Describe(face, false).Family, false);
        return typeface is not null;
    }

    private string PathOf(FontFace face, bool bold) =>
        Path.Combine(face >= FontFace.Japanese ? openTypeDirectory : trueTypeDirectory, Describe(face, bold).File);

    private string Searched(FontFace face, bool bold) =>
        $"'{PathOf(face, bold)}'{(useFontconfig ? $" and fontconfig family '{Describe(face, bold).Family}'" : "")}";

    private LoadedFace Load(FontFace face, bool bold)
    {
        (_, int index, string family) = Describe(face, bold);
        string path = PathOf(face, bold);
        SKTypeface? typeface = File.Exists(path) ? OpenCollectionFace(path, index, family) : null;

        if (typeface is null && useFontconfig)
            typeface = MatchFamily(family, bold);

        if (typeface is null && bold)
        {
            // Debian ships both weights, but a trimmed install may lack the bold file: embolden the regular one.
            return new LoadedFace(face, Get(face, false).Typeface, ownsTypeface: false, syntheticBold: true);
        }

        if (typeface is null)
            throw new MissingFontException(face, bold, DebianPackageFor(face), Searched(face, bold));

        // Fontconfig may answer a bold request with the regular weight.
        bool synthetic = bold && typeface.FontStyle.Weight < (int)SKFontStyleWeight.SemiBold;
        return new LoadedFace(face, typeface, ownsTypeface: true, syntheticBold: synthetic);
    }

    private static (string File, int Index, string Family) Describe(FontFace face, bool bold)
    {
        string weight = bold ? "Bold" : "Regular";
        return face switch
        {
            FontFace.Latin => ($"NotoSans-{weight}.ttf", 0, "Noto Sans"),
            FontFace.Thai => ($"NotoSansThai-{weight}.ttf", 0, "Noto Sans Thai"),
            FontFace.Arabic => ($"NotoSansArabic-{weight}.ttf", 0, "Noto Sans Arabic"),
            FontFace.Myanmar => ($"NotoSansMyanmar-{weight}.ttf", 0, "Noto Sans Myanmar"),
            FontFace.Japanese => ($"NotoSansCJK-{weight}.ttc", 0, "Noto Sans CJK JP"),
            FontFace.Korean => ($"NotoSansCJK-{weight}.ttc", 1, "Noto Sans CJK KR"),
            FontFace.SimplifiedChinese => ($"NotoSansCJK-{weight}.ttc", 2, "Noto Sans CJK SC"),
            FontFace.TraditionalChinese => ($"NotoSansCJK-{weight}.ttc", 3, "Noto Sans CJK TC"),
            _ => throw new ArgumentOutOfRangeException(nameof(face)),
        };
    }

    // The collection's face order is Debian's today; check the family name so a reordered
    // collection still yields the right language's face.
    private static SKTypeface? OpenCollectionFace(string path, int index, string family)
    {
        SKTypeface? typeface = SKTypeface.FromFile(path, index);
        if (typeface is null || string.Equals(typeface.FamilyName, family, StringComparison.OrdinalIgnoreCase))
            return typeface;
        typeface.Dispose();
        for (int i = 0; i < 16; i++)
        {
            SKTypeface? candidate = SKTypeface.FromFile(path, i);
            if (candidate is null)
                break;
            if (string.Equals(candidate.FamilyName, family, StringComparison.OrdinalIgnoreCase))
                return candidate;
            candidate.Dispose();
        }
        return null;
    }

    // Fontconfig substitutes a different family when asked for one it lacks, so only an exact family counts.
    private static SKTypeface? MatchFamily(string family, bool bold)
    {
        SKTypeface? typeface = SKFontManager.Default.MatchFamily(family, bold ? SKFontStyle.Bold : SKFontStyle.Normal);
        if (typeface is null || string.Equals(typeface.FamilyName, family, StringComparison.OrdinalIgnoreCase))
            return typeface;
        typeface.Dispose();
        return null;
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
                return;
            disposed = true;
            for (int i = 0; i < faces.Length; i++)
            {
                faces[i]?.Dispose();
                faces[i] = null;
            }
        }
    }
}

/// <summary>One loaded face: typeface, shaper, unit metrics and a font for coverage queries.</summary>
internal sealed class LoadedFace : IDisposable
{
    private const float MetricsSize = 1000f;
    private readonly bool ownsTypeface;
    private readonly SKFont coverageFont;

    public LoadedFace(FontFace face, SKTypeface typeface, bool ownsTypeface, bool syntheticBold)
    {
        Face = face;
        Typeface = typeface;
        this.ownsTypeface = ownsTypeface;
        SyntheticBold = syntheticBold;
        Shaper = new SKShaper(typeface);
        coverageFont = new SKFont(typeface, MetricsSize);
        coverageFont.GetFontMetrics(out SKFontMetrics metrics);
        AscentPerPixel = -metrics.Ascent / MetricsSize;
        DescentPerPixel = metrics.Descent / MetricsSize;
    }

    public FontFace Face { get; }

    public SKTypeface Typeface { get; }

    public SKShaper Shaper { get; }

    public bool SyntheticBold { get; }

    /// <summary>Distance from baseline to the top of the line box, per pixel of font size.</summary>
    public float AscentPerPixel { get; }

    /// <summary>Distance from baseline to the bottom of the line box, per pixel of font size.</summary>
    public float DescentPerPixel { get; }

    public bool Covers(int codepoint) => coverageFont.ContainsGlyph(codepoint);

    public SKFont CreateFont(float size) => new(Typeface, size)
    {
        Edging = SKFontEdging.Antialias,
        Subpixel = true,
        Hinting = SKFontHinting.Slight,
        Embolden = SyntheticBold,
    };

    public void Dispose()
    {
        Shaper.Dispose();
        coverageFont.Dispose();
        if (ownsTypeface)
            Typeface.Dispose();
    }
}
