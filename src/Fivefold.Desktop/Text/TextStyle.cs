using Fivefold.Engine.Mathematics;

namespace Fivefold.Desktop.Text;

/// <summary>Horizontal placement of each line inside the text box.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>How a text is shaped and drawn; with the text itself it is the cache key.</summary>
/// <param name="Language">Language code of the UI (En, ID, PT, JP, Thai, Ru, My, Vi, Ar, Tr, Phi, CN, De, IDN, Es, Fr, TW, Kr); picks the Han face, the line-break locale and the default direction.</param>
/// <param name="Size">Font size in pixels (the em size).</param>
/// <param name="Color">Fill colour of text outside "&lt;color&gt;" tags.</param>
/// <param name="Bold">Use the bold faces.</param>
/// <param name="Alignment">Placement of each line inside the box (MaxWidth wide when wrapping, else the widest line).</param>
/// <param name="MaxWidth">Wrap lines longer than this many pixels at legal break points; 0 means no wrapping.</param>
/// <param name="OutlineColor">Colour of an outline drawn behind the glyphs; null means none.</param>
/// <param name="OutlineWidth">Outline thickness in pixels outside the glyph edge.</param>
/// <param name="LineSpacing">Factor on the distance between baselines; 1 is the fonts' own line height.</param>
/// <param name="TagSizeScale">Pixels per unit of a "&lt;size=N&gt;" tag: a label's tags are in its own font-size unit, which the screen scales like its size.</param>
/// <param name="Verbatim">Lay the text out exactly as written: no rich-text tags, and spaces at a line's end kept (typed texts).</param>
public readonly record struct TextStyle(
    string Language,
    float Size,
    Color Color,
    bool Bold = false,
    TextAlignment Alignment = TextAlignment.Left,
    float MaxWidth = 0f,
    Color? OutlineColor = null,
    float OutlineWidth = 0f,
    float LineSpacing = 1f,
    float TagSizeScale = 1f,
    bool Verbatim = false)
{
    internal float EffectiveSize => Size >= 1f ? Size : 1f;

    internal float EffectiveLineSpacing => LineSpacing > 0f ? LineSpacing : 1f;

    internal bool HasOutline => OutlineColor is { A: > 0f } && OutlineWidth > 0f;
}
